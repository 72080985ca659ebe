namespace Murkel.Engine;

/// <summary>
/// What the game asks of the application around it and hears back from it: quitting, keeping the screen
/// awake, vertical sync, and the moments it goes to the background and comes back.
/// </summary>
public sealed class AppState
{
    /// <summary>Set once the game has asked to quit; the host ends the run after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The screen is not to dim or sleep while the game runs.</summary>
    public bool ScreenNeverSleeps { get; set; }

    /// <summary>0 = vertical sync off, the frame clock's target rate paces the frames.</summary>
    public int VSyncCount { get; set; }

    /// <summary>True while the game is in the background.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Raised with true when the game goes to the background and false when it returns.</summary>
    public event Action<bool>? PauseChanged;

    public void Quit() => QuitRequested = true;

    /// <summary>Called by the host when the window loses or regains the player.</summary>
    public void NotifyPause(bool paused)
    {
        if (paused == IsPaused) return;
        IsPaused = paused;
        PauseChanged?.Invoke(paused);
    }
}
