namespace Coil.Desktop.Hosting;

/// <summary>
/// Decides from the window's focus and minimised state whether the application is paused. A window that never
/// reported focus (a virtual display without a window manager) is not paused: only losing focus it had counts.
/// </summary>
internal sealed class PauseTracker
{
    private bool _hadFocus;

    public bool Update(bool focused, bool minimised)
    {
        if (focused)
            _hadFocus = true;
        return minimised || (_hadFocus && !focused);
    }
}
