/*
 * Checks that loading music on two threads at once still yields one clip per resource.
 * MusicTable.Prefetch runs on a worker while MusicTable.Register runs on the test's thread; after
 * the join, each registered clip is compared by reference with the one ResourceStore returns. The
 * log sink is added before the work and removed in the finally block, since Log is static.
 */
using Game.Core.Audio;
using Game.Core.State;
using Game.Tests.Content;
using Platform.Audio;
using Platform.Logging;
using Platform.Resources;
using TestSupport;

namespace Game.Tests.Audio;

[Collection(Tables.GameStaticsCollection.Name)]
public sealed class MusicTableTests
{
    [Fact]
    public void Tracks_opened_on_a_worker_while_the_main_thread_registers_them_are_the_clips_the_store_keeps()
    {
        var log = new CapturingLogSink();
        Log.AddSink(log);
        try
        {
            using (new HeadlessHost())
            {
                Data.ResetStatics();
                ResourceStore.Provider = new FolderResourceProvider(AssetFolder.Shipped.Root);
                var worker = new Thread(MusicTable.Prefetch);
                worker.Start();
                // Runs before the join on purpose, so that registering can overlap with the
                // worker's loading.
                MusicTable.Register();
                worker.Join();

                // Every key of the shipped music, each opened once: its clip is the store's.
                foreach (string key in new[] { "battle01", "battle02", "battle03", "battle04", "battle05", "field", "field2", "bgm_hutuu", "bgm_kioku", "bgm_kowai", "bgm_hime", "bgm_end" })
                {
                    Sound._Data entry = Sound.GetInstance().GetBgm(key) ?? throw new InvalidOperationException(key + " not registered");
                    AudioClip clip = entry.Clip ?? throw new InvalidOperationException(key + " has no clip");
                    Assert.Same(ResourceStore.LoadAudioClip(entry.ResName), clip);
                    Assert.True(clip.LengthSeconds > 1f, key);
                }

                // Two keys may name the same music; they must share one clip instead of opening it
                // twice.
                Assert.Same(Sound.GetInstance().GetBgm("field2")!.Clip, Sound.GetInstance().GetBgm("bgm_hutuu")!.Clip);
            }
        }
        finally
        {
            Log.RemoveSink(log);
            Data.ResetStatics();
        }

        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
    }
}
