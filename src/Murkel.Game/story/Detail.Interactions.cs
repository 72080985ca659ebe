using System.Collections;
using Murkel.Engine;

namespace Murkel.Game.Story;

/// <summary>What the buttons at the story's places do: the towers and the ladder, the locked doors, the flashlight and the key, and the notices.</summary>
public sealed partial class Detail
{
    /// <summary>Puts the player at the given place: the tower and ladder buttons.</summary>
    public void Ladder(SceneObject characterNewPosition)
    {
        if (characterNewPosition is null || Player is not { } player) return;
        player.Transform.Position = characterNewPosition.Transform.Position;
    }

    /// <summary>A locked door: without the key it tells so; with it the player passes to the other side.</summary>
    public void Door(SceneObject characterNewPosition)
    {
        var registry = Registry;
        if (!_isKey)
        {
            if (registry?.HaveNotKey is { } notice) TextTime(notice);
            if (registry?.IsKeyNot is { } locked) locked.PlayOneShot(locked.Clip);
            return;
        }

        Ladder(characterNewPosition);
        if (registry?.DoorOpen is { } open) open.PlayOneShot(open.Clip);
    }

    /// <summary>Shows a notice for three seconds; every call runs on its own.</summary>
    public void TextTime(SceneObject text)
    {
        if (text is null) return;
        StartSequence(TextOnTime(text));
    }

    private static IEnumerator TextOnTime(SceneObject text)
    {
        text.SetActive(true);
        yield return Wait.Seconds(NoticeSeconds);
        text.SetActive(false);
    }

    /// <summary>The part-2 flashlight: taken into the hands, gone from where it lay.</summary>
    public void TakeFlashLight()
    {
        _flashLightIsTaked = true;
        var registry = Registry;
        registry?.SecondPartFlashLight?.SetActive(false);
        registry?.FlashLightOnHands?.SetActive(true);
        registry?.TakeFlashLightButton?.SetActive(false);
        registry?.FlashLightArrows?.SetActive(false);
        PlayTaking(registry);
    }

    /// <summary>The part-2 key: taken, it opens the doors.</summary>
    public void KeyUp()
    {
        _isKey = true;
        var registry = Registry;
        registry?.KeyObject?.GameObject.SetActive(false);
        registry?.KeyUpButton?.SetActive(false);
        PlayTaking(registry);
    }
}
