using System.Globalization;

namespace Murkel.Engine.Timers;

/// <summary>
/// Counts down a duration on game time and keeps the remaining seconds in the store under
/// <see cref="StoreKey"/> every frame, so a cooldown (the free diamonds') survives closing the game and
/// resumes from where it was. Shows the remaining time as "mm:ss" and fires <see cref="Ended"/> once when
/// it runs out.
/// </summary>
public sealed class CountdownTimer : Component
{
    /// <summary>What counts as run out: a frame's rounding must not leave a last "00:00" frame hanging.</summary>
    public const float EndThreshold = 0.02f;

    private int _shownSeconds = -1;

    /// <summary>The full countdown, in seconds.</summary>
    public float Duration { get; set; } = 60f;

    /// <summary>The key the remaining seconds are stored under; empty keeps nothing.</summary>
    public string StoreKey { get; set; } = "";

    /// <summary>Starts by itself on its first frame.</summary>
    public bool StartOnFirstFrame { get; set; }

    public bool Running { get; private set; }

    /// <summary>Seconds left; 0 once the countdown has ended.</summary>
    public float Remaining { get; private set; }

    public string DisplayText { get; private set; } = "00:00";

    /// <summary>Raised once each time the countdown runs out.</summary>
    public event Action? Ended;

    /// <summary>Raised with the new text whenever the shown minutes or seconds change.</summary>
    public event Action<string>? TextChanged;

    /// <summary>
    /// Starts counting: from the seconds stored under the key when there are some, else from the full
    /// duration. Changes nothing while it already runs.
    /// </summary>
    public void StartTimer()
    {
        if (Running) return;
        float stored = StoreKey.Length > 0 && Store.HasKey(StoreKey) ? Store.GetFloat(StoreKey) : 0f;
        // A remainder longer than the countdown (the duration was shortened, or the file edited) is cut to it.
        Begin(stored > 0f ? MathF.Min(stored, Duration) : Duration);
    }

    /// <summary>Starts again from the full duration, or from a new one, whatever is stored.</summary>
    public void Restart(float? duration = null)
    {
        if (duration is float d) Duration = d;
        Begin(Duration);
    }

    /// <summary>Holds the countdown where it is; the stored seconds stay for the next start.</summary>
    public void Stop() => Running = false;

    /// <summary>Seconds as minutes and seconds, each at least two digits: 95 gives "01:35"; below zero "00:00".</summary>
    public static string Format(float seconds) => Format(WholeSeconds(seconds));

    protected internal override void Start()
    {
        if (StartOnFirstFrame) StartTimer();
        else ShowText();
    }

    protected internal override void Update()
    {
        if (!Running) return;
        Remaining -= Time.DeltaTime;
        if (Remaining <= EndThreshold)
        {
            Remaining = 0f;
            Running = false;
            Save();
            ShowText();
            Ended?.Invoke();
            return;
        }

        Save();
        ShowText();
    }

    private void Begin(float seconds)
    {
        Remaining = float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f;
        Running = true;
        Save();
        ShowText();
    }

    private void Save()
    {
        if (StoreKey.Length > 0) Store.SetFloat(StoreKey, Remaining);
    }

    private void ShowText()
    {
        int whole = WholeSeconds(Remaining);
        if (whole == _shownSeconds) return;
        _shownSeconds = whole;
        // A new text once a second at most, not every frame.
        DisplayText = Format(whole);
        TextChanged?.Invoke(DisplayText);
    }

    private static int WholeSeconds(float seconds)
    {
        if (!(seconds > 0f)) return 0;
        return seconds >= int.MaxValue ? int.MaxValue : (int)MathF.Floor(seconds);
    }

    private static string Format(int whole) =>
        string.Create(CultureInfo.InvariantCulture, $"{whole / 60:00}:{whole % 60:00}");
}
