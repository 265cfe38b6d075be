using ModelAgency.Engine;
using ModelAgency.Game;
using ModelAgency.Tests.Session;

namespace ModelAgency.Tests.Saving;

/// <summary>The notice that saving fails: shown once per spell of failures, gone when saving works again.</summary>
public sealed class SaveNoticeTests
{
    // A store in memory whose disk can be made to fail and recover at will.
    private sealed class FailingStore : IPreferenceStore
    {
        private readonly MemoryPreferenceStore inner = new();

        public string? Fault { get; set; }
        public int Faults { get; set; }

        public string? WriteFault => Fault;
        public int WriteFaultCount => Faults;

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
        public void SetInt(string key, int value) => inner.SetInt(key, value);
        public void SetString(string key, string value) => inner.SetString(key, value);
        public bool HasKey(string key) => inner.HasKey(key);
        public void DeleteKey(string key) => inner.DeleteKey(key);
        public PreferenceBatch BeginBatch() => inner.BeginBatch();
        public void Dispose() => inner.Dispose();

        public void Fail(string why)
        {
            Fault = why;
            Faults++;
        }
    }

    [Fact]
    public void Each_spell_of_failures_shows_the_notice_and_logs_once_and_working_again_hides_it()
    {
        var store = new FailingStore();
        using var play = new ShopPlay(store);
        var host = play.Host;
        var notice = host.Scene.Find("CanvasNotices")!;
        var text = host.Scene.Find("textSaveNotice")!.GetComponent<TextLabel>()!;
        int Failed() => play.Log.Count(l => l.StartsWith("Saving failed: ", StringComparison.Ordinal));
        int Recovered() => play.Log.Count(l => l == "Saving works again");
        host.RunFrames(3);
        Assert.False(notice.ActiveSelf);

        store.Fail("disk full");
        host.RunFrame();
        Assert.True(notice.ActiveSelf);
        Assert.StartsWith(SaveNoticeControl.NoticeTitle + "\n", text.Text);
        Assert.Contains("Saving failed: disk full", play.Log);
        // More failures of the same spell say nothing more.
        store.Fail("disk still full");
        host.RunFrames(3);
        Assert.Equal((true, 1, 0), (notice.ActiveSelf, Failed(), Recovered()));

        store.Fault = null;
        host.RunFrames(2);
        Assert.Equal((false, 1, 1), (notice.ActiveSelf, Failed(), Recovered()));
        host.RunFrames(3);
        Assert.Equal(1, Recovered());

        // A failure counted but already over by the time it is looked at shows nothing.
        store.Faults++;
        host.RunFrames(2);
        Assert.Equal((false, 1, 1), (notice.ActiveSelf, Failed(), Recovered()));

        // A new spell is told again.
        store.Fail("read-only folder");
        host.RunFrame();
        Assert.Equal((true, 2), (notice.ActiveSelf, Failed()));
        Assert.Contains("Saving failed: read-only folder", play.Log);
    }
}
