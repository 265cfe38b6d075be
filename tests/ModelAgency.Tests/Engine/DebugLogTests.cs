using ModelAgency.Engine;

namespace ModelAgency.Tests.Engine;

public class DebugLogTests
{
    [Fact]
    public void A_normal_close_leaves_every_line_in_the_file_with_its_game_time()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("ma-log-").FullName, "log.txt");
        double now = 0;
        using (var log = new DebugLog())
        {
            log.UseClock(() => now);
            log.WriteTo(path);
            // Far more than one buffer's worth, so both the full-buffer writes and the last partial one are seen.
            for (int i = 0; i < 50_000; i++)
            {
                now = i * 0.25;
                log.Log("line " + i);
            }
        }
        var lines = File.ReadAllLines(path);
        Assert.Equal(50_000, lines.Length);
        Assert.Equal("0.000\tline 0", lines[0]);
        Assert.Equal("12499.750\tline 49999", lines[^1]);
    }

    [Fact]
    public void A_full_disk_is_given_up_once_with_its_reason_and_the_lines_stay_in_memory()
    {
        using var log = new DebugLog();
        log.WriteTo("/dev/full");
        for (int i = 0; i < 10_000; i++)
            log.Log("filler text for the buffer " + i);
        log.Flush();
        Assert.StartsWith("cannot write the debug log /dev/full: ", log.WriteFailure, StringComparison.Ordinal);
        Assert.Equal(10_000, log.Lines.Count);
        log.Log("after");
        Assert.Equal("after", log.Lines[^1]);
    }

    [Fact]
    public void A_log_keeping_nothing_in_memory_streams_to_its_file_as_it_goes()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("ma-log-").FullName, "log.txt");
        using var log = new DebugLog { MemoryCapacity = 0 };
        log.WriteTo(path);
        for (int i = 0; i < 50_000; i++)
            log.Log("line " + i);

        Assert.Empty(log.Lines);
        // Whole buffers are on disk already, long before the close.
        using (var reader = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
            Assert.True(reader.Length > 500_000, $"{reader.Length} bytes on disk");
        log.Flush();
        Assert.Equal(50_000, File.ReadAllLines(path).Length);
    }
}
