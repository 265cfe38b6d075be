/*
 * Plays the shop on a 512k tmpfs that is filled once the store is open, buys a model while nothing
 * can be written, then frees the space and waits for the store to recover. The notice, the log and
 * finally the reopened store show each stage. Without the right to mount, the test returns early.
 */
using System.Diagnostics;
using ModelAgency.Engine;
using ModelAgency.Tests.Session;

namespace ModelAgency.Tests.Saving;

/// <summary>The disk fills up in the middle of play: the player is told, the game goes on, nothing is lost once there is room again.</summary>
public sealed class UnwritableMidGameTests
{
    [Fact]
    public void A_full_disk_mid_game_shows_a_notice_keeps_playing_and_saves_once_there_is_room()
    {
        var folder = Directory.CreateTempSubdirectory("ma-full-").FullName;
        try
        {
            // Lives inside the try, so it is unmounted before the finally block deletes the
            // folder.
            using var mount = Mount.Tmpfs(folder, "size=512k");
            if (mount == null)
                return;
            string fill = Path.Combine(folder, "fill");
            using (var store = SqlitePreferenceStore.Open(folder))
            using (var play = new ShopPlay(store))
            {
                var notice = play.Host.Scene.Find("CanvasNotices")!;
                Assert.False(notice.ActiveSelf);
                // Filled only now, because opening the store needs room itself.
                FillDisk(fill);

                play.NextCustomerAtDesk();
                play.BuyAndClosePodium();
                play.NextCustomerAtDesk();
                Assert.True(play.Host.RunUntil(() => notice.ActiveSelf, 10), "no notice while saving fails");
                Assert.Single(play.Log, l => l.Contains("Saving failed: The save store " + store.FilePath, StringComparison.Ordinal));
                Assert.Single(play.Podium.modelAvatarScripts);

                File.Delete(fill);
                var clock = Stopwatch.StartNew();
                // Bounded by real time, not game time; frames keep running so the game can retry.
                while (store.WriteFault != null && clock.Elapsed < TimeSpan.FromSeconds(10))
                    play.Host.RunFrame();
                Assert.Null(store.WriteFault);
                // Gives the notice frames in which to follow the cleared fault.
                play.Host.RunFrames(2);
                Assert.False(notice.ActiveSelf);
                Assert.Contains("Saving works again", play.Log);
            }

            // Everything the player did while the disk was full reached it in the end.
            var saved = SavedStore.Read(folder);
            Assert.Equal(1, saved.Count);
            Assert.Equal(1, saved.Level);
            // The starting 1000 less the price of 250.
            Assert.Equal(750, saved.Balance);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void FillDisk(string path)
    {
        using var file = File.Create(path);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                file.Write(block);
                // Flushing each block makes the full disk show up inside the loop.
                file.Flush();
            }
        }
        catch (IOException)
        {
            // Full.
        }
    }
}
