/*
 * Covers the listener that turns application notices into saves of XPlayerPrefs. The tests about
 * saving change a value in a StoreFixture, raise a notice through AppEvents and then look at the
 * file on disk and the captured log. Writing happens on another thread, so tests that need a write
 * in flight hold it, either with the fake platform's gate or by taking FWriteLock themselves.
 */
using com.quarno.zentriks;
using Platform.Engine;
using Platform.Logging;
using Platform.Objects;

namespace Framework.Tests;

[Collection(FrameworkStatics.Name)]
public class ListenerTests
{
    [Fact]
    public void First_use_makes_the_persistent_listener_which_loads_the_store_before_its_first_frame()
    {
        using var store = new StoreFixture();
        XPlayerPrefs.Init();
        var holder = GameObject.Find("[Singleton]XPlayerPrefsAppListener");
        Assert.NotNull(holder);
        Assert.True(holder.DontDestroyOnLoad);
        Assert.NotNull(holder.GetComponent<XPlayerPrefsAppListener>());

        store.Host.Step();
        XPlayerPrefs.Init();
        Assert.Same(holder.GetComponent<XPlayerPrefsAppListener>(), XPlayerPrefsAppListener.Instance);
    }

    [Theory]
    [InlineData("quit")]
    [InlineData("background")]
    public void A_change_skipped_during_a_write_is_on_disk_when_the_quit_or_background_notice_returns(string notice)
    {
        using var store = new StoreFixture();
        using var gate = new ManualResetEventSlim(false);
        store.Platform.PreferenceSaveGate = gate;
        XPlayerPrefs.SetInt("a", 1);
        // This write stays in flight: the fake platform's SavePreferences blocks on the gate.
        XPlayerPrefs.Save();
        XPlayerPrefs.SetInt("b", 2);
        // Skipped because of the write in flight, so b is so far only in memory and the notice has
        // to get it written.
        XPlayerPrefs.Save();
        Assert.False(XPlayerPrefs.WaitForWrite(TimeSpan.Zero));

        // The writer is held until this thread waits inside the quit flush.
        Thread quitting = Thread.CurrentThread;
        var opener = new Thread(() =>
        {
            SpinWait.SpinUntil(() => (quitting.ThreadState & ThreadState.WaitSleepJoin) != 0);
            gate.Set();
        });
        opener.Start();
        if (notice == "quit")
        {
            AppEvents.Quit();
        }
        else
        {
            AppEvents.Minimise();
        }

        // Had the notice returned without waiting, this Join would itself put the thread in a wait
        // and so open the gate; the opener ends either way.
        opener.Join();

        Assert.True(XPlayerPrefs.WaitForWrite(TimeSpan.Zero));
        Assert.Contains("\"b\":{\"Key\":\"b\",\"Value\":2}", StoreFixture.PayloadOf(File.ReadAllBytes(store.FilePath)), StringComparison.Ordinal);
        Assert.DoesNotContain(store.LogSink.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void A_writer_held_past_the_limit_on_going_to_the_background_is_warned_and_written_later()
    {
        using var store = new StoreFixture();
        // A static limit, shortened so that the notice gives up after 20 ms; StoreFixture.Dispose
        // restores the default.
        XPlayerPrefsAppListener.QuitLimit = TimeSpan.FromMilliseconds(20);
        XPlayerPrefs.SetInt("k", 1);
        XPlayerPrefsSaveModel.FWriteLock.EnterWriteLock();
        try
        {
            XPlayerPrefs.Save();
            XPlayerPrefs.SetInt("k", 2);
            AppEvents.Minimise();

            Assert.Contains(store.LogSink.Entries, e => e.Level == LogLevel.Warning && e.Text == "[XPlayerPrefs] still writing on going to the background");
        }
        finally
        {
            XPlayerPrefsSaveModel.FWriteLock.ExitWriteLock();
        }

        store.Wait();
        // Saves once more before reading, so this proves that 2 reaches the disk after the
        // release, not that the notice alone wrote it.
        Assert.Contains("\"Value\":2", StoreFixture.PayloadOf(store.SaveAndRead()), StringComparison.Ordinal);
    }

    [Fact]
    public void A_writer_held_past_the_quit_limit_leaves_the_old_file_whole()
    {
        using var store = new StoreFixture();
        XPlayerPrefsAppListener.QuitLimit = TimeSpan.FromMilliseconds(20);
        XPlayerPrefs.SetInt("k", 1);
        byte[] before = store.SaveAndRead();

        XPlayerPrefsSaveModel.FWriteLock.EnterWriteLock();
        try
        {
            XPlayerPrefs.SetInt("k", 2);
            AppEvents.Quit();

            Assert.Contains(store.LogSink.Entries, e => e.Level == LogLevel.Warning && e.Text == "[XPlayerPrefs] still writing at quit");
            // The blocked write has not touched the file: same bytes as before, neither cut short
            // nor half new.
            Assert.Equal(before, File.ReadAllBytes(store.FilePath));
        }
        finally
        {
            XPlayerPrefsSaveModel.FWriteLock.ExitWriteLock();
        }

        store.Wait();
        // Read without another Save: the write asked for at quit finishes by itself once the lock
        // is free.
        Assert.Contains("\"Value\":2", StoreFixture.PayloadOf(File.ReadAllBytes(store.FilePath)), StringComparison.Ordinal);
    }

    [Fact]
    public void Going_to_the_background_saves()
    {
        using var store = new StoreFixture();
        XPlayerPrefs.SetInt("k", 1);

        AppEvents.Minimise();
        store.Wait();

        Assert.True(File.Exists(store.FilePath));
        // Minimise leads to two notices with the same flags, yet the store reports one save.
        Assert.Equal(
            ["[XPlayerPrefsAppListener] pause: True, focus: False", "[XPlayerPrefsAppListener] pause: True, focus: False", "XPlayerPref Data saved."],
            store.LogSink.Entries.Select(e => e.Text));

        AppEvents.Restore();
        Assert.Equal("[XPlayerPrefsAppListener] pause: False, focus: True", store.LogSink.Entries[^1].Text);
    }

    [Fact]
    public void Losing_the_focus_while_not_paused_does_not_save()
    {
        using var store = new StoreFixture();
        XPlayerPrefs.SetInt("k", 1);

        AppEvents.Focus(false);
        // Waiting first gives the check its meaning: a write begun by the notice would be finished
        // by now.
        store.Wait();

        Assert.False(File.Exists(store.FilePath));
        Assert.Equal("[XPlayerPrefsAppListener] pause: False, focus: False", Assert.Single(store.LogSink.Entries).Text);
    }
}
