namespace Murkel.Engine.Animation;

/// <summary>One state of an animator: a clip's length and whether it loops, with events along it.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, float length, bool loop)
    {
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass of the clip at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>This state's own speed, multiplied by the animator's.</summary>
    public float Speed { get; set; } = 1f;

    public List<AnimationEvent> Events { get; } = new();

    /// <summary>Adds a call at <paramref name="normalizedTime"/> of the clip, once per pass.</summary>
    public AnimatorState AddEvent(float normalizedTime, Action callback, string name = "")
    {
        Events.Add(new AnimationEvent(normalizedTime, callback, name));
        return this;
    }

    internal AnimatorState CopyFor(CopyMap map)
    {
        var copy = new AnimatorState(Name, Length, Loop) { Speed = Speed };
        foreach (var e in Events) copy.Events.Add(e.RebindFor(map));
        return copy;
    }

    public override string ToString() => Name;
}
