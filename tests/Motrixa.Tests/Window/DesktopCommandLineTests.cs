/*
 * Starts the built program as a child process once per bad command line, then expects exit code 2
 * with the reason and the usage on standard error.
 */
using System.Diagnostics;

namespace Motrixa.Tests.Window;

/// <summary>The real program refuses a bad command line with a reason and the usage, before it opens a window.</summary>
public class DesktopCommandLineTests
{
    /// <summary>
    /// The first value is the expected reason, and the rest become the arguments. In the --pack
    /// case the next option must not be taken as the missing value.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("--frames needs a whole number, not 'ten'", "--frames", "ten")]
    [InlineData("--frames needs a whole number, not '-3'", "--frames", "-3")]
    [InlineData("--seed needs a value", "--seed")]
    [InlineData("--min-loading needs seconds from 0 to 3600, not '-1'", "--min-loading", "-1")]
    [InlineData("--min-loading needs seconds from 0 to 3600, not 'NaN'", "--min-loading", "NaN")]
    [InlineData("--min-loading needs seconds from 0 to 3600, not '2,5'", "--min-loading", "2,5")]
    [InlineData("--pack needs a value", "--pack", "--frames", "2")]
    [InlineData("--screenshot needs --frames", "--screenshot", "out.png")]
    public async Task A_bad_command_line_exits_with_its_reason(string reason, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        psi.ArgumentList.Add(DesktopRun.FindProgram());
        foreach (var a in args) psi.ArgumentList.Add(a);
        // Without DISPLAY the child has no X display to open a window on.
        psi.Environment.Remove("DISPLAY");
        using var p = Process.Start(psi)!;
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        // Both pipes are drained at once; if one filled up unread, the child would block and never
        // exit.
        var stdout = p.StandardOutput.ReadToEndAsync(limit.Token);
        string stderr = await p.StandardError.ReadToEndAsync(limit.Token);
        await stdout;
        await p.WaitForExitAsync(limit.Token);
        Assert.Equal(2, p.ExitCode);
        Assert.Contains(reason, stderr);
        Assert.Contains("usage:", stderr);
    }
}
