/*
 * Runs Program.Main inside the test process and checks its exit code, standard output and error
 * text. Run swaps the console writers for string writers, calls Main and puts everything back, so
 * each test only compares the returned tuple. Code 0 stands for success, 2 for refused arguments,
 * and 1 for a run that could not open a window or write its picture. The last test needs a
 * display, while the one before it takes the display away.
 */
using Engine;
using Game.Tests.Host;

namespace Game.Tests.ProgramRuns;

/// <summary>The program's entry point, run in this process with its output captured.</summary>
public sealed class ProgramTests
{
    private static (int Code, string Out, string Error) Run(params string[] args)
    {
        // The console writers and EngineLog.WriteToConsole belong to the whole process, so their
        // old values are kept here and restored in the finally block even when Main throws.
        TextWriter oldOut = Console.Out, oldError = Console.Error;
        var output = new StringWriter();
        var error = new StringWriter();
        Console.SetOut(output);
        Console.SetError(error);
        bool toConsole = EngineLog.WriteToConsole;
        EngineLog.WriteToConsole = false;
        try
        {
            // Tuple elements are evaluated from left to right, so Main has finished before the two
            // writers are read. Moving the code to the end of the tuple would return empty texts.
            return (Dusktag.Program.Main(args), output.ToString(), error.ToString());
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldError);
            EngineLog.WriteToConsole = toConsole;
        }
    }

    [Fact]
    public void Help_prints_the_usage_and_succeeds()
    {
        (int code, string output, string error) = Run("--help");
        Assert.Equal(0, code);
        Assert.Contains("usage: Dusktag [--headless SECONDS] [--screenshot FILE.png] [--help]", output);
        Assert.Empty(error);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--headless")]
    [InlineData("--headless", "soon")]
    [InlineData("--headless", "-1")]
    [InlineData("--screenshot")]
    public void Unknown_or_incomplete_arguments_are_refused_with_the_usage(params string[] args)
    {
        (int code, _, string error) = Run(args);
        Assert.Equal(2, code);
        // The message names the option and not its value: for "--headless soon" it quotes
        // '--headless'.
        Assert.Contains("Unknown or incomplete argument '" + args[0] + "'", error);
        Assert.Contains("usage:", error);
    }

    [Fact]
    public void A_headless_screenshot_is_refused_rather_than_saved_black()
    {
        // A fresh GUID gives a name that no earlier run can have left behind, so the check that no
        // file exists speaks for this run alone.
        string file = Path.Combine(Path.GetTempPath(), "dusktag-" + Guid.NewGuid().ToString("N") + ".png");
        (int code, _, string error) = Run("--headless", "1", "--screenshot", file);
        Assert.Equal(2, code);
        Assert.Equal(Dusktag.Program.HeadlessScreenshot, error.Trim());
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void A_headless_run_plays_the_game_scene_for_its_seconds()
    {
        (int code, string output, string error) = Run("--headless", "0.5");
        Assert.Equal(0, code);
        // Half a second gives 30 frames, which is 60 steps for each second of game time.
        Assert.Equal("Dusktag ran 30 frames (0.5 s) headless.", output.Trim());
        Assert.Empty(error);
    }

    [Fact]
    public void Without_a_display_the_window_run_says_so_in_one_line()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY"), wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        // Setting a variable to null removes it from this process. Both have to go, since either
        // one could announce a display, and the finally block puts them back for later tests.
        Environment.SetEnvironmentVariable("DISPLAY", null);
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
        try
        {
            // The plain run and the screenshot run must both stop with the same message and leave
            // standard output empty.
            foreach (string[] args in new[] { Array.Empty<string>(), ["--screenshot", "shot.png"] })
            {
                (int code, string output, string error) = Run(args);
                Assert.Equal(1, code);
                Assert.Empty(output);
                Assert.Equal(Dusktag.Program.NoDisplay, error.Trim());
            }
            Assert.Contains("xvfb-run", Dusktag.Program.NoDisplay);
            Assert.Contains("--headless", Dusktag.Program.NoDisplay);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
    }

    [DisplayFact]
    public void A_window_screenshot_is_written_and_one_that_cannot_be_written_fails()
    {
        string folder = Path.Combine(Path.GetTempPath(), "dusktag-shots-" + Guid.NewGuid().ToString("N"));
        string file = Path.Combine(folder, "window.png");
        try
        {
            Assert.Equal(0, Run("--screenshot", file).Code);
            // The size limit only rules out an empty or cut-off file; what the picture shows is
            // not checked.
            Assert.True(new FileInfo(file).Length > 100);

            // A folder where the file should be: nothing can be written there.
            string blocked = Path.Combine(folder, "taken.png");
            Directory.CreateDirectory(blocked);
            (int code, _, string error) = Run("--screenshot", blocked);
            Assert.Equal(1, code);
            Assert.Contains("could not be written", error);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
