/*
 * Checks when a save writes, when it reports and what happens if the write fails. Save hands an
 * image to a background writer, which goes through a temporary file and also updates the
 * preference store; tests wait for it before looking at the results. SavedLines counts the "Data
 * saved." log lines and so stands for the callback. A test that expects no write deletes the file
 * first, so that any write would be visible.
 */
using com.quarno.zentriks;
using Platform.Logging;

namespace Framework.Tests;

[Collection(FrameworkStatics.Name)]
public class WriterTests
{
    [Fact]
    public void A_save_with_nothing_changed_does_not_call_back()
    {
        using var store = new StoreFixture();
        XPlayerPrefs.SetInt("k", 1);
        byte[] first = store.SaveAndRead();
        Assert.Equal(1, store.SavedLines);

        // No setter ran since the last save, so this one must end without a callback and without
        // touching the file.
        XPlayerPrefs.Save();
        store.Wait();

        Assert.Equal(1, store.SavedLines);
        Assert.Equal(first, File.ReadAllBytes(store.FilePath));
    }

    [Fact]
    public void Content_changed_back_calls_back_and_writes_nothing()
    {
        using var store = new StoreFixture();
        XPlayerPrefs.SetInt("k", 1);
        store.SaveAndRead();
        // With the file gone, a write of any kind would bring it back.
        File.Delete(store.FilePath);
        int preferenceSaves = store.Platform.PreferenceSaves;

        XPlayerPrefs.SetInt("k", 2);
        // The value ends where it began. Setters did run, so unlike a save with none since the
        // last, this one calls back, but the content matches what was stored.
        XPlayerPrefs.SetInt("k", 1);
        XPlayerPrefs.Save();

        // The call back is immediate, on the calling thread: no writer was started.
        Assert.Equal(2, store.SavedLines);
        store.Wait();
        Assert.False(File.Exists(store.FilePath));
        Assert.Equal(preferenceSaves, store.Platform.PreferenceSaves);
    }

    [Fact]
    public void A_save_during_a_write_is_skipped_and_the_change_written_later()
    {
        using var store = new StoreFixture();
        // Holding the static write lock stops the writer before it can finish, which keeps the
        // first save in progress for as long as the test needs.
        XPlayerPrefsSaveModel.FWriteLock.EnterWriteLock();
        try
        {
            XPlayerPrefs.SetInt("a", 1);
            XPlayerPrefs.Save();
            XPlayerPrefs.SetInt("b", 2);
            // Skipped, because the first save is still being written; "b" stays pending in memory.
            XPlayerPrefs.Save();
            // A zero timeout only asks whether the writer has finished.
            Assert.False(XPlayerPrefs.WaitForWrite(TimeSpan.Zero));
            Assert.False(File.Exists(store.FilePath));
        }
        finally
        {
            // The lock is static and belongs to this thread; left held, it would block the writers
            // of later tests too.
            XPlayerPrefsSaveModel.FWriteLock.ExitWriteLock();
        }

        store.Wait();
        Assert.Equal(1, store.SavedLines);
        // "b" was set before the writer could go on, so its absence shows that the image was fixed
        // when the first Save was called.
        Assert.DoesNotContain("\"b\"", StoreFixture.PayloadOf(File.ReadAllBytes(store.FilePath)), StringComparison.Ordinal);

        string payload = StoreFixture.PayloadOf(store.SaveAndRead());
        Assert.Contains("\"a\":{\"Key\":\"a\",\"Value\":1}", payload, StringComparison.Ordinal);
        Assert.Contains("\"b\":{\"Key\":\"b\",\"Value\":2}", payload, StringComparison.Ordinal);
        Assert.Equal(2, store.SavedLines);
    }

    [Theory]
    [InlineData("temporary file blocked")]
    [InlineData("preference store unwritable")]
    [InlineData("folder is a file")]
    public void A_failed_write_is_logged_not_reported_and_written_next_time(string fault)
    {
        using var store = new StoreFixture();
        XPlayerPrefs.SetInt("k", 1);
        byte[] before = store.SaveAndRead();
        string backupBefore = store.Platform.Preferences[StoreFixture.BackupKey];
        // A directory at the temporary file's path stops that file from being created; a plain
        // file used as a parent stops the data folder from being created. The third fault needs no
        // path.
        string blocker = fault switch
        {
            "temporary file blocked" => store.FilePath + ".tmp",
            "folder is a file" => Path.Combine(store.Folder, "sub"),
            _ => string.Empty,
        };
        if (fault == "folder is a file")
        {
            File.WriteAllBytes(blocker, [0]);
            store.Platform.Folder = Path.Combine(blocker, "data");
        }
        else if (blocker.Length > 0)
        {
            Directory.CreateDirectory(blocker);
        }
        else
        {
            store.Platform.FailPreferenceSave = true;
        }

        XPlayerPrefs.SetInt("k", 2);
        XPlayerPrefs.Save();
        store.Wait();

        // Only the first save has reported; the failed one leaves a single error entry instead.
        Assert.Equal(1, store.SavedLines);
        Assert.Single(store.LogSink.Entries, e => e.Level == LogLevel.Error && e.Text.StartsWith("[XPlayerPrefs] ", StringComparison.Ordinal));
        if (fault != "preference store unwritable")
        {
            // FilePath is built from the fixture's own folder, so this looks at the earlier file
            // even while the platform points elsewhere.
            Assert.Equal(before, File.ReadAllBytes(store.FilePath));
            Assert.Equal(backupBefore, store.Platform.Preferences[StoreFixture.BackupKey]);
        }

        // Unblocked, the next save writes the pending change, even with nothing changed since.
        store.Platform.FailPreferenceSave = false;
        store.Platform.Folder = store.Folder;
        // True only for the directory at the temporary path. The plain file "sub" can stay, as the
        // platform no longer points below it.
        if (Directory.Exists(blocker))
        {
            Directory.Delete(blocker);
        }

        byte[] after = store.SaveAndRead();
        Assert.Equal(2, store.SavedLines);
        Assert.Contains("\"k\":{\"Key\":\"k\",\"Value\":2}", StoreFixture.PayloadOf(after), StringComparison.Ordinal);
        Assert.Equal(Convert.ToBase64String(after), store.Platform.Preferences[StoreFixture.BackupKey]);
        Assert.False(File.Exists(store.FilePath + ".tmp"));
    }

    [Fact]
    public void A_failed_write_back_to_the_content_on_disk_is_still_written()
    {
        using var store = new StoreFixture();
        XPlayerPrefs.SetInt("k", 1);
        store.SaveAndRead();
        // A directory in the temporary file's place makes the next write fail.
        Directory.CreateDirectory(store.FilePath + ".tmp");
        XPlayerPrefs.SetInt("k", 2);
        XPlayerPrefs.Save();
        store.Wait();
        Directory.Delete(store.FilePath + ".tmp");
        // If the save below wrote nothing, there would be no file to read and the test would fail.
        File.Delete(store.FilePath);

        // Content equal to the failed image must not count as stored.
        byte[] after = store.SaveAndRead();
        Assert.Contains("\"Value\":2", StoreFixture.PayloadOf(after), StringComparison.Ordinal);
    }

    [Fact]
    public void A_stale_temporary_file_is_replaced_and_never_read()
    {
        using var store = new StoreFixture();
        store.WriteFile(StoreFixture.Image("{\"intPool\":{\"k\":{\"Key\":\"k\",\"Value\":7}}}"));
        store.WriteFile([9, 9, 9, 9], "xplayerprefs.sav.tmp");

        // Comes before the save, so the load happens while the stale temporary is still there.
        Assert.Equal(7, XPlayerPrefs.GetInt("k"));
        XPlayerPrefs.SetInt("k", 8);
        byte[] image = store.SaveAndRead();

        Assert.Contains("\"Value\":8", StoreFixture.PayloadOf(image), StringComparison.Ordinal);
        Assert.False(File.Exists(store.FilePath + ".tmp"));
    }

    [Fact]
    public void The_writer_runs_on_a_named_background_thread_and_calls_back_there()
    {
        using var store = new StoreFixture();
        var model = new XPlayerPrefsSaveModel();
        // If the callback never ran, this would keep Background false and Name null, and the
        // checks on them would fail.
        model.SetInt("k", 1);
        (int Id, bool Background, string? Name) seen = default;
        model.Save(store.Folder, "xplayerprefs.sav", () =>
            seen = (Environment.CurrentManagedThreadId, Thread.CurrentThread.IsBackground, Thread.CurrentThread.Name));
        // The callback fills seen on the writer thread, so it may be read only after this wait.
        Assert.True(model.WaitForWrite(TimeSpan.FromSeconds(30)));

        Assert.NotEqual(Environment.CurrentManagedThreadId, seen.Id);
        // A background thread does not keep the process alive, so code that quits has to wait for
        // the writer itself.
        Assert.True(seen.Background);
        Assert.Equal("XPlayerPrefs writer", seen.Name);
    }
}
