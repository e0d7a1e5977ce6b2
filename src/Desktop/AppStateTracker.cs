namespace Desktop;

/// <summary>
/// Turns the window's minimised and focused state, read once per frame, into application notifications
/// in the promised order: minimise sends pause then focus loss, restore sends focus then resume, and a
/// plain focus change sends focus only. Nothing is sent for the state the window starts in.
/// </summary>
internal sealed class AppStateTracker(IAppNotifications notifications)
{
    private bool _minimised;
    private bool _focused = true;

    public void Update(bool minimised, bool focused)
    {
        if (minimised != _minimised)
        {
            _minimised = minimised;
            if (minimised)
            {
                notifications.Minimise();
                _focused = false;
                return;
            }

            notifications.Restore();
            _focused = true;
        }

        if (!_minimised && focused != _focused)
        {
            _focused = focused;
            notifications.Focus(focused);
        }
    }
}
