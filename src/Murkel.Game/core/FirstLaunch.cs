using Murkel.Engine.Storage;

namespace Murkel.Game.Core;

/// <summary>
/// The keys a brand-new install already holds: four guns and the jetpack are open from the first start.
/// Written before any scene reads them; writing them again on a later launch changes nothing.
/// </summary>
public static class FirstLaunch
{
    public static readonly string[] OpenFromStartKeys =
    [
        "GunRpgIsOpen",
        "GunMinigunIsOpen",
        "GunAwptwoIsOpen",
        "GunRpdIsOpen",
        "JetpackIsOpen",
    ];

    public static void WriteOpenFromStartKeys(IKeyValueStore store)
    {
        foreach (string key in OpenFromStartKeys)
        {
            if (!store.HasKey(key)) store.SetInt(key, 1);
        }
    }
}
