namespace Murkel.Engine.Animation;

/// <summary>A named clip of a clip player: its length, whether it loops, and events at seconds into it.</summary>
public sealed class AnimationClipInfo
{
    internal AnimationClipInfo(string name, float length, bool loop)
    {
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; set; }

    public float Speed { get; set; } = 1f;

    public List<AnimationEvent> Events { get; } = new();

    /// <summary>Adds a call <paramref name="seconds"/> into the clip, once per pass.</summary>
    public AnimationClipInfo AddEvent(float seconds, Action callback, string name = "")
    {
        Events.Add(new AnimationEvent(seconds, callback, name));
        return this;
    }

    internal AnimationClipInfo CopyFor(CopyMap map)
    {
        var copy = new AnimationClipInfo(Name, Length, Loop) { Speed = Speed };
        foreach (var e in Events) copy.Events.Add(e.RebindFor(map));
        return copy;
    }

    public override string ToString() => Name;
}
