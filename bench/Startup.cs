using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Glam.Benchmarks;

/// <summary>
/// The <c>--startup [rounds]</c> mode: how long after the program starts its first frame is on screen, on a first run
/// (a fresh data folder) and on a second run (the same folder again), in the real window. Each round starts the game
/// beside this benchmark twice with <c>--frame-times</c> and reads the line it prints (the wall time, and the main thread's
/// CPU time, the steadier figure on a busy machine); the medians and ranges are printed.
/// Run under a screen: <c>xvfb-run -n N -s '-screen 0 1280x1024x24' dotnet Glam.Benchmarks.dll --startup 5</c>.
/// </summary>
internal static partial class Startup
{
    [GeneratedRegex(@"start-up: first frame shown (\d+) ms after the program started(?: \(main thread busy (\d+) ms\))?")]
    private static partial Regex StartupLine();

    public static int Run(string[] args)
    {
        int rounds = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 5;
        var game = Path.Combine(AppContext.BaseDirectory, "Glam.Desktop.dll");
        var first = new List<(double Wall, double Busy)>();
        var second = new List<(double Wall, double Busy)>();
        for (int r = 0; r < rounds; r++)
        {
            var folder = Path.Combine(Path.GetTempPath(), "glam-startup-" + Guid.NewGuid().ToString("N"));
            try
            {
                if (Measure(game, folder) is not { } a || Measure(game, folder) is not { } b) return 1;
                first.Add(a);
                second.Add(b);
                Console.WriteLine($"round {r + 1}: first run {a.Wall:F0} ms (main thread {a.Busy:F0}), second run {b.Wall:F0} ms (main thread {b.Busy:F0})");
            }
            finally
            {
                try { Directory.Delete(folder, true); } catch (IOException) { }
            }
        }
        Console.WriteLine($"first frame shown, median of {rounds}: first run {Summary(first)}, second run {Summary(second)}");
        return 0;
    }

    private static string Summary(List<(double Wall, double Busy)> runs)
    {
        var wall = runs.Select(r => r.Wall).ToList();
        var busy = runs.Select(r => r.Busy).ToList();
        return $"{Median(wall):F0} ms ({wall.Min():F0}-{wall.Max():F0}), main thread {Median(busy):F0} ms ({busy.Min():F0}-{busy.Max():F0})";
    }

    /// <summary>One start of the game in the folder; null (said why) when it printed no start-up line.</summary>
    private static (double Wall, double Busy)? Measure(string game, string folder)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { game, "--data-dir", folder, "--frames", "5", "--frame-times" }) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var match = StartupLine().Match(output);
        if (match.Success)
            return (double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture),
                    match.Groups[2].Success ? double.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture) : double.NaN);
        Console.Error.WriteLine("startup: the game printed no start-up line (exit " + process.ExitCode + "); is there a screen (xvfb-run)? " + error.Result.Trim());
        return null;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
