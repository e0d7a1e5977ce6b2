/*
 * Plays a comma-separated list of window changes into an AppStateTracker and compares the calls it
 * makes on a recording IAppNotifications, joined in order. The tracker is given the whole window
 * state each time, so the test keeps both flags between changes. Repeated states, and a focus loss
 * that comes with minimising, must add no call.
 */
namespace Desktop.Tests;

public class AppStateTrackerTests
{
    private sealed class Recorder : IAppNotifications
    {
        public List<string> Calls { get; } = [];

        public void Minimise() => Calls.Add("minimise");

        public void Restore() => Calls.Add("restore");

        public void Focus(bool focused) => Calls.Add($"focus {focused}");
    }

    [Theory]
    [InlineData("min", "minimise")]
    [InlineData("min,restore", "minimise,restore")]
    [InlineData("blur", "focus False")]
    [InlineData("blur,focus", "focus False,focus True")]
    [InlineData("blur,min,restore", "focus False,minimise,restore")]
    [InlineData("min,min,restore,restore", "minimise,restore")]
    [InlineData("focus", "")]
    public void Window_changes_become_notifications_once_each(string changes, string expected)
    {
        var recorder = new Recorder();
        var tracker = new AppStateTracker(recorder);
        bool minimised = false;
        bool focused = true;
        foreach (string change in changes.Split(','))
        {
            switch (change)
            {
                case "min":
                    minimised = true;
                    // Minimising also drops focus, yet only minimise is expected. For
                    // "blur,min,restore" the flags go (false, false), (true, false), (false,
                    // true), giving focus False, minimise, restore.
                    focused = false;
                    break;
                case "restore":
                    minimised = false;
                    focused = true;
                    break;
                case "blur":
                    focused = false;
                    break;
                default:
                    focused = true;
                    break;
            }

            tracker.Update(minimised, focused);
        }

        Assert.Equal(expected, string.Join(",", recorder.Calls));
    }
}
