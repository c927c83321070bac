/*
 * Starts Valdrin.Desktop.dll in a process of its own and judges it by what it leaves behind: exit
 * code, standard output, standard error and log file. The constructor makes a temporary folder
 * holding a plain file, which gives the failing cases a path that cannot become a folder. Run
 * launches the program and collects the results, and Dispose removes the folder after each case.
 */
using System.Globalization;
using System.Diagnostics;

namespace Valdrin.Tests.Desktop;

/// <summary>Runs the built executable, as a player's shell would.</summary>
public sealed class ProgramExitTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test case its own folder, so runs side by side do not meet.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "valdrin-program-" + Guid.NewGuid().ToString("N"));

    public ProgramExitTests()
    {
        Directory.CreateDirectory(_folder);
        // A plain file blocks the creation of a folder at its own path and at any path below it.
        File.WriteAllText(Path.Combine(_folder, "file"), "not a folder");
    }

    [Theory]
    [InlineData("--headless --frames 1 --data-dir {0}/file")]
    [InlineData("--headless --frames 1 --data-dir {0}/file/below")]
    [InlineData("--frames 1 --data-dir {0}/file")]
    [InlineData("--sound-test {0}/file")]
    [InlineData("--export-art {0}/file/below")]
    public void A_folder_that_cannot_be_made_is_one_line_of_error_and_exit_code_2(string commandLine)
    {
        var (exitCode, output, error) = Run(string.Format(CultureInfo.InvariantCulture, commandLine, _folder).Split(' '));

        Assert.Equal(2, exitCode);
        Assert.Empty(output);
        // Dropping empty entries removes the piece after the last newline; Single then fails on a
        // stack trace or any other extra line.
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The quotation mark is left open after "file", so the same prefix fits both the file
        // itself and the path below it.
        Assert.StartsWith($"Valdrin: cannot use '{_folder}/file", line, StringComparison.Ordinal);
    }

    [Fact]
    public void The_final_save_of_a_headless_run_reaches_the_log_file()
    {
        var data = Path.Combine(_folder, "data");

        var (exitCode, _, _) = Run(["--headless", "--frames", "3", "--data-dir", data]);

        Assert.Equal(0, exitCode);
        var lines = File.ReadAllLines(Assert.Single(Directory.GetFiles(Path.Combine(data, "logs"))));
        var ran = Array.FindIndex(lines, l => l.Contains("Program: ran 3 headless frames", StringComparison.Ordinal));
        // FindIndex gives -1 when the line is missing; that is caught here, before the index is
        // used for the slice.
        Assert.InRange(ran, 0, lines.Length - 1);
        // Only lines after the frame report are searched, so a save logged earlier in the run does
        // not count.
        Assert.Contains(lines[(ran + 1)..], l => l.Contains("SaveSystem.Save", StringComparison.Ordinal));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static (int ExitCode, string Output, string Error) Run(string[] arguments)
    {
        // The host named in the environment is preferred, so the child runs on the same dotnet as
        // the build; otherwise the one on the PATH is used.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Valdrin.Desktop.dll"));
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        // Standard output is read in the background while standard error is read to its end.
        // Reading them one after the other could hang once the child fills the pipe that nobody is
        // emptying.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(1)), "the program did not end");
        return (process.ExitCode, output.Result, error);
    }
}
