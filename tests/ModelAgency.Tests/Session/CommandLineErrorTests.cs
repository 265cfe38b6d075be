/*
 * Feeds the game's command line bad flags, bad script lines, help requests and an already locked
 * data folder, and checks the exit code and the text it writes. Each test runs in its own
 * temporary folder through CliRun, which is deleted when the test ends. Raw passes the arguments
 * just as given, while Headless first adds a data folder, log, state file and optional script.
 * ExitCode, Output and Errors are overwritten by each run, so they must be read before the next
 * one.
 */
using ModelAgency.Cli;

namespace ModelAgency.Tests.Session;

public class CommandLineErrorTests
{
    /// <summary>
    /// The expected text is only a fragment of the message. The cases also pin how values are read:
    /// in "--seconds --bot" the second flag is not taken as a value, so "--seconds needs a value",
    /// yet "-1" is taken as one and fails the range. With "--seconds soon --seconds 1" the bad
    /// first value is reported even though a good one follows.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frobnicate" }, "unknown option '--frobnicate'")]
    [InlineData(new[] { "--headless", "--seconds" }, "--seconds needs a value")]
    [InlineData(new[] { "--headless", "--seconds", "soon" }, "--seconds wants a number")]
    [InlineData(new[] { "--headless", "--screen", "12by9", "--seconds", "1" }, "--screen wants WIDTHxHEIGHT")]
    [InlineData(new[] { "--screen", "800x600" }, "--screen is for --headless")]
    [InlineData(new[] { "--headless", "--levels", "3" }, "--levels goes with --bot")]
    [InlineData(new[] { "--headless", "--seconds", "1", "--data-dir", "" }, "--data-dir wants a path, not a blank")]
    [InlineData(new[] { "--headless", "--seconds", "1", "--data-dir", "  " }, "--data-dir wants a path, not a blank")]
    [InlineData(new[] { "--headless", "--seconds", "1", "--log", "\t" }, "--log wants a path, not a blank")]
    [InlineData(new[] { "--headless", "--script", "/dev/zero" }, "/dev/zero is a device where the script should be")]
    [InlineData(new[] { "--screenshot", "shot.png@soon" }, "--screenshot wants a number")]
    [InlineData(new[] { "--headless", "--screenshot", "shot.png@2", "--seconds", "1" }, "--screenshot needs the window")]
    [InlineData(new[] { "--headless", "--seconds", "--bot" }, "--seconds needs a value")]
    [InlineData(new[] { "--headless", "--data-dir", "--frobnicate" }, "--data-dir needs a value")]
    [InlineData(new[] { "--headless", "--seconds", "1", "--seconds" }, "--seconds needs a value")]
    [InlineData(new[] { "--headless", "--seconds", "soon", "--seconds", "1" }, "--seconds wants a number")]
    [InlineData(new[] { "--headless", "--seconds", "-1" }, "--seconds wants a number from 0, not '-1'")]
    [InlineData(new[] { "--headless", "--dt", "1.5", "--seconds", "1" }, "--dt wants a number from 0.0001 to 1, not '1.5'")]
    [InlineData(new[] { "--bot", "--levels", "0" }, "--levels wants a whole number of at least 1, not '0'")]
    [InlineData(new[] { "--window", "63x100" }, "--window wants WIDTHxHEIGHT in pixels (64 to 16384), not '63x100'")]
    [InlineData(new[] { "--headless", "false", "--seconds", "1" }, "unknown option 'false'")]
    [InlineData(new[] { "--headless", "--seed", "1", "2", "--seconds", "1" }, "unknown option '2'")]
    [InlineData(new[] { "--headless", "--seconds", "1", "--version" }, "unknown option '--version'")]
    [InlineData(new[] { "[suggest]", "--headless", "--seconds", "1" }, "unknown option '[suggest]'")]
    [InlineData(new[] { "--", "--headless", "--seconds", "1" }, "unknown option '--'")]
    [InlineData(new[] { "@flags.txt" }, "unknown option '@flags.txt'")]
    [InlineData(new[] { "/?" }, "unknown option '/?'")]
    public void A_bad_flag_exits_with_one_clear_message(string[] args, string message)
    {
        // Raw is used because the case must be the whole command line; the flags Headless adds
        // would make cases such as a lone "--screen" mean something else.
        using var run = CliRun.InNewFolder().Raw(args);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Errors, StringComparison.Ordinal);
        // TrimEnd drops the closing newline, which would otherwise count as a second, empty line.
        Assert.Single(run.Errors.TrimEnd().Split('\n'));
    }

    [Theory]
    [InlineData("1 click ButtonStart\n2 dance\n", "script line 2: unknown action 'dance'")]
    [InlineData("# warm up\n\non Lunch click ButtonStart\n", "script line 3: unknown game state 'Lunch'")]
    [InlineData("level x on Idle click ButtonStart\n", "script line 1: 'level' wants a level number")]
    [InlineData("1 key Banana\n", "script line 1: unknown key 'Banana'")]
    [InlineData("1 swipe up\n", "script line 1: swipe wants right or left")]
    [InlineData("0.1 click NoSuchButton\n1 quit\n", "script line 1: no shown, interactable button named 'NoSuchButton'")]
    [InlineData("0.5 hold 1e300\n1 quit\n", "script line 1: a gesture lasts at most 3600 s, not '1e300'")]
    [InlineData("0.5 drag 0.3 3601\n1 quit\n", "script line 1: a gesture lasts at most 3600 s, not '3601'")]
    [InlineData("1e300 quit\n", "script line 1: a game time is at most 1000000 s, not '1e300'")]
    [InlineData("on Idle +2e6 quit\n", "script line 1: a game time is at most 1000000 s, not '2e6'")]
    [InlineData("frames 0.016 0\n1 quit\n", "script line 1: a frame lasts more than 0 and at most 1 s, not '0'")]
    [InlineData("1 pointer down 5 1e9\n2 quit\n", "script line 1: a pointer coordinate is a number of pixels up to 100000, not '1e9'")]
    [InlineData("1 screen 0 100\n2 quit\n", "script line 1: a screen size is 1 to 16384 pixels, not '0'")]
    // A crafted line must not drive the terminal: its control bytes are shown escaped.
    [InlineData("1 dance\u001b[2J\u0007\n", "script line 1: unknown action 'dance\\x1b[2J\\x07'")]
    [InlineData("1 click \u001b]0;owned\u0007\n2 quit\n", "no shown, interactable button named '\\x1b]0;owned\\x07'")]
    [InlineData("1 key down Banana\n", "script line 1: unknown key 'Banana'")]
    [InlineData("1 key Space Space\n", "script line 1: key wants one key name, or down or up and a key name")]
    [InlineData("1 pad Z\n", "script line 1: unknown pad button 'Z'")]
    [InlineData("1 pad down a\n", "script line 1: unknown pad button 'a'")]
    [InlineData("1 pad 3\n", "script line 1: unknown pad button '3'")]
    [InlineData("1 pad stick 0 1.5\n", "script line 1: a stick axis is a number from -1 to 1, not '1.5'")]
    [InlineData("1 pad press A\n", "script line 1: pad wants BUTTON, down BUTTON, up BUTTON or stick X Y")]
    public void A_bad_script_line_exits_naming_the_line(string script, string message)
    {
        using var run = CliRun.InNewFolder().Headless(script);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Errors, StringComparison.Ordinal);
        // A newline is a control character too, so this one check rules out both raw terminal
        // bytes and a second line of output.
        Assert.DoesNotContain(run.Errors.TrimEnd(), c => char.IsControl(c));
    }

    [Fact]
    public void Quit_acts_at_its_time_while_a_gesture_is_running()
    {
        // The hold starts at 0.5 and would last until 3000.5, so the run can end near 1 only if
        // quit does not wait for the gesture.
        using var run = CliRun.InNewFolder().Headless("0.2 click ButtonStart\n0.5 hold 3000\n1 quit\n");
        // The error text is passed as the failure message, so a refused script shows its reason in
        // the test report.
        Assert.True(run.ExitCode == 0, run.Errors);
        var last = run.LogLines[^1];
        // A log line is its game time, a tab and its text. The time is parsed with the invariant
        // culture so that the machine's decimal separator does not matter.
        double lastTime = double.Parse(last[..last.IndexOf('\t', StringComparison.Ordinal)], System.Globalization.CultureInfo.InvariantCulture);
        // The 0.05 s above the quit time leaves room for the frame in which it acts.
        Assert.InRange(lastTime, 0, 1.05);
    }

    [Fact]
    public void A_headless_run_without_an_end_is_refused()
    {
        // With no script and no --seconds, nothing would ever end the run.
        using var run = CliRun.InNewFolder().Headless(null);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--headless needs an end", run.Errors, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_lists_every_flag_with_what_it_does_and_exits_0(string help)
    {
        using var run = CliRun.InNewFolder().Raw(help);
        Assert.Equal(0, run.ExitCode);
        Assert.Equal("", run.Errors);
        var lines = run.Output.Split('\n');
        // Looping over the parser's own list makes a flag added without a help line fail here. The
        // pattern wants an indent, the flag with any aliases before or after it, an optional value
        // in angle brackets, then at least two blanks and some text: "  -h, --help  Shows this"
        // would match for --help.
        foreach (var flag in OptionsParser.Flags)
        {
            // The flag starts its own line of the table, and a description follows it on that line.
            var line = Array.Find(lines, l => System.Text.RegularExpressions.Regex.IsMatch(l, $@"^\s+(\S+, )*{System.Text.RegularExpressions.Regex.Escape(flag)}(, \S+)*( <[^>]+>)?\s{{2,}}\S"));
            Assert.True(line != null, $"{flag} is not described in the help:\n{run.Output}");
        }
    }

    [Fact]
    public void The_command_line_page_documents_every_flag()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test binaries to the folder holding the solution file; folder becomes
        // null once the root is passed.
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "ModelAgency.slnx")))
            folder = folder.Parent;
        // Skipping throws, so folder is not null below this line.
        Assert.SkipWhen(folder == null, "the tests run outside the source tree");
        var page = File.ReadAllText(Path.Combine(folder!.FullName, "docs", "COMMANDLINE.md"));
        // Only the opening backtick is matched, so the page may show a flag together with its
        // value in one code span.
        foreach (var flag in OptionsParser.Flags)
            Assert.True(page.Contains($"`{flag}", StringComparison.Ordinal), $"docs/COMMANDLINE.md does not mention {flag}");
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_is_refused_until_the_first_closes()
    {
        using var run = CliRun.InNewFolder();
        // The folder has to exist before the lock is taken, since no game has run here yet to make
        // it.
        Directory.CreateDirectory(run.DataDir);
        // The lock is held only for this block, and its release at the closing brace is what lets
        // the later run succeed.
        using (ModelAgency.Engine.DataFolderLock.Acquire(run.DataDir))
        {
            run.Headless(null, "--seconds", "1");
            Assert.Equal(2, run.ExitCode);
            Assert.Contains("another ModelAgency is using", run.Errors, StringComparison.Ordinal);
        }
        // The same arguments now pass, which shows that the lock was the only obstacle and that
        // the refused run left nothing behind to block the next.
        run.Headless(null, "--seconds", "1");
        Assert.Equal(0, run.ExitCode);
    }
}
