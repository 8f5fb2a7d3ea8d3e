/*
 * Starts the game as a separate process and checks what its command line promises: exit codes,
 * error lines and files written. Tools.RunGame takes the display first, null where the test offers
 * none, then a time limit and the arguments. A bad option ends with exit code 2 and a window that
 * cannot open with 1, while help, the events listing and a headless run end with 0.
 */
namespace Lumenpry.EndToEnd;

public class CommandLineTests
{
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames 0", "--frames expects a whole number above 0")]
    [InlineData("--autoplay", "--autoplay needs a value")]
    [InlineData("--autoplay -3", "--autoplay expects a whole number above 0, not '-3'")]
    [InlineData("--autoplay two", "--autoplay expects a whole number above 0, not 'two'")]
    [InlineData("--window 12x", "--window expects WIDTHxHEIGHT")]
    [InlineData("--lang e$", "--lang expects a language code")]
    [InlineData("--headless --screenshot x.png", "--screenshot needs a window")]
    [InlineData("--ads-fill 1.5", "--ads-fill expects a share from 0 to 1, not '1.5'")]
    [InlineData("--ads-fail-rate often", "--ads-fail-rate expects a share from 0 to 1")]
    [InlineData("--ads-latency -1", "--ads-latency expects seconds from 0 up to 3600")]
    [InlineData("--ads-duration 0", "--ads-duration expects seconds above 0 up to 3600")]
    [InlineData("--ads-seed 1.5", "--ads-seed expects a whole number")]
    [InlineData("--consent-state maybe", "--consent-state expects unknown, applies or does-not-apply, not 'maybe'")]
    public void Bad_options_get_one_line_and_exit_code_2(string args, string message)
    {
        // The arguments are split at single spaces, so no value in the table can contain one;
        // values with odd characters go in TypedValues as arrays.
        var result = Tools.RunGame(null, TimeSpan.FromSeconds(60), args.Split(' '));
        Assert.Equal(2, result.ExitCode);
        var lines = result.Errors.Trim().Split('\n');
        Assert.Single(lines);
        Assert.Contains(message, lines[0]);
    }

    /// <summary>
    /// Input that could break up or disguise an error line: an escape sequence, line breaks, a
    /// bell, a right-to-left override and a very long number. Control characters must come back as
    /// visible escapes, and of the 5000 digits only the first 60 are repeated, followed by the full
    /// count.
    /// </summary>
    public static TheoryData<string[], string> TypedValues => new()
    {
        { ["--lang", "e\u001b[31mred"], "not 'e\\u001B[31mred'" },
        { ["--window", "12\nx\r"], "not '12\\nx\\r'" },
        { ["--bogus\u0007\u202e"], "unknown option '--bogus\\u0007\\u202E'" },
        { ["--ads-seed", new string('9', 5000)], $"not '{new string('9', 60)}'… (cut short: 5000 characters in all)" },
    };

    [Theory]
    [MemberData(nameof(TypedValues))]
    public void What_was_typed_is_echoed_escaped_and_cut_short_on_one_readable_line(string[] args, string echo)
    {
        var result = Tools.RunGame(null, TimeSpan.FromSeconds(60), args);
        Assert.Equal(2, result.ExitCode);
        // Only line feeds at the end are trimmed, so one echoed raw from the input would split the
        // text and fail Single.
        var line = Assert.Single(result.Errors.TrimEnd('\n').Split('\n'));
        Assert.Contains(echo, line);
        // U+202E is a format character, for which char.IsControl returns false, so it needs its
        // own check.
        Assert.DoesNotContain(line, c => char.IsControl(c) || c == '\u202e');
        // The limit leaves room for the option's own message around the shortened echo, but not
        // for the 5000 typed characters.
        Assert.True(line.Length < 300, $"the line is {line.Length} characters long");
    }

    [Fact]
    public void Without_a_display_the_window_is_refused_with_a_clear_line()
    {
        var result = Tools.RunGame(null, TimeSpan.FromSeconds(60), "--frames", "1");
        Assert.Equal(1, result.ExitCode);
        // The options are valid here, so the exit code is 1 and not the 2 of a bad command line.
        Assert.Contains("cannot open the window: there is no display", result.Errors);
    }

    [Fact]
    public void A_display_that_no_server_answers_is_refused_with_a_clear_line()
    {
        // Takes the first display number from 700 to 899 that has neither a socket nor a lock
        // file, the two traces an X server leaves in /tmp. If all were taken, First would throw
        // and the test would fail before starting the game.
        int unused = Enumerable.Range(700, 200).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));
        var result = Tools.RunGame($":{unused}", TimeSpan.FromSeconds(60), "--frames", "1");
        Assert.Equal(1, result.ExitCode);
        Assert.Contains($"cannot open the window: no X server answers on the display ':{unused}'", result.Errors);
    }

    [Fact]
    public void Help_lists_the_options()
    {
        var result = Tools.RunGame(null, TimeSpan.FromSeconds(60), "--help");
        Assert.Equal(0, result.ExitCode);
        // Checks only that each name occurs in the text, so order and wording are free; a new
        // option has to be added to this list to be covered.
        foreach (var option in new[] { "--data-dir", "--lang", "--window", "--fullscreen", "--headless", "--autoplay", "--frames", "--screenshot",
                     "--ads-fill", "--ads-fail-rate", "--ads-latency", "--ads-duration", "--ads-display-fail", "--ads-seed", "--consent-state" })
            Assert.Contains(option, result.Output);
    }

    [Fact]
    public void Events_of_an_empty_data_folder_say_there_are_none_and_exit_cleanly()
    {
        // The new folder holds no recorded events, and that must count as a normal result with
        // exit code 0, not as an error.
        var data = Directory.CreateTempSubdirectory("lumenpry-e2e-").FullName;
        var result = Tools.RunGame(null, TimeSpan.FromSeconds(60), "events", "--data-dir", data);
        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.Contains("No recorded events", result.Output);
        Directory.Delete(data, recursive: true);
    }

    [Fact]
    public void Headless_run_of_a_number_of_frames_exits_cleanly_and_writes_to_the_data_folder()
    {
        var data = Directory.CreateTempSubdirectory("lumenpry-e2e-").FullName;
        // The frame count ends the run by itself; the time limit only stops a game that hangs.
        var result = Tools.RunGame(null, TimeSpan.FromSeconds(120), "--headless", "--frames", "120", "--data-dir", data);
        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.True(File.Exists(Path.Combine(data, "prefs.json")), "the preferences are saved on exit");
        Directory.Delete(data, recursive: true);
    }
}
