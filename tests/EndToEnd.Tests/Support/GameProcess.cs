using System.Diagnostics;
using System.Reflection;

namespace EndToEnd.Tests.Support;

/// <summary>Runs the real game program with arguments and collects what it did.</summary>
public static class GameProcess
{
    public sealed record Result(int exitCode, string stdout, string stderr);

    public static string ProgramPath =>
        typeof(GameProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .First(a => a.Key == "GameProgramPath").Value!;

    /// <summary>True when a window can be opened (a display is set).</summary>
    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public const string NoDisplayReason = "no display: run the tests through ./run-tests.sh with xvfb installed";

    public static Result Run(IEnumerable<string> args, TimeSpan? timeout = null, IDictionary<string, string?>? env = null) =>
        RunProgram("dotnet", [ProgramPath, .. args], timeout, env);

    /// <summary>Runs any program; an <paramref name="env"/> value of null removes that variable.</summary>
    public static Result RunProgram(string program, IEnumerable<string> args, TimeSpan? timeout = null, IDictionary<string, string?>? env = null)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (env != null)
            foreach (var kv in env)
                if (kv.Value == null) psi.Environment.Remove(kv.Key); else psi.Environment[kv.Key] = kv.Value;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout ?? TimeSpan.FromMinutes(2)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{Path.GetFileName(program)} did not finish: {string.Join(' ', args)}\n{stderr.Result}");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>A fresh data folder per test so runs never share saves.</summary>
    public static string TempDir(string prefix) => Directory.CreateTempSubdirectory(prefix).FullName;
}
