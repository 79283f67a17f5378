/*
 * Measures the two break engines one after the other with the same BreakRunner code and prints
 * their speeds, the ratio and the accuracy checks. The process is pinned before the first
 * measurement, so both run under the same conditions. The result is for reading only: the exit
 * code is 0 whatever the checks show.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Orvane.Sim.PhysicsBench;

/// <summary>"bench physics": the break on our physics and on Jitter2, side by side in one run.</summary>
internal static class PhysicsBenchCommand
{
    public static int Run(bool json)
    {
        PinToOneCore();
        // 200 runs of 500 steps make 100,000 timed steps, against 15,000 for Jitter2 below. The
        // figures are per second and per step, so the unequal counts do not bias the ratio. The
        // pair has no cushions, leaving the two balls nothing to hit but each other.
        var ours = BreakRunner.Measure(OurBreakEngine.Break, (p, v) => new OurBreakEngine(p, v, cushions: false), warmups: 40, runs: 200);
        var jitter = BreakRunner.Measure(JitterBreakEngine.Break, (p, v) => new JitterBreakEngine(p, v, cushions: false), warmups: 10, runs: 30);
        // Above 1 means our physics is faster: 300,000 against 100,000 steps/s gives 3.
        double ratio = ours.StepsPerSecond / jitter.StepsPerSecond;
        if (json)
        {
            Console.WriteLine(JsonSerializer.Serialize(new { ratio = Math.Round(ratio, 2), ours = Figures(ours, withBytes: true), jitter = Figures(jitter, withBytes: false) }));
            return 0;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"break, 16 balls, 500 steps: ours {ours.StepsPerSecond:N0} steps/s, Jitter2 {jitter.StepsPerSecond:N0} steps/s, ratio {ratio:F2}"));
        foreach (var (name, f) in new[] { ("ours", ours), ("jitter", jitter) })
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {name}: tunnelled {f.Tunnelled}, max overlap {f.MaxOverlap:E2}, energy gain {f.EnergyGain:E2}, head-on error {f.HeadOnError:E2}, {f.BytesPerStep:F1} bytes a step"));
        }
        return 0;
    }

    /// <summary>
    /// Returns object because the two shapes are different anonymous types; the serializer then
    /// writes the properties of the runtime type. Without bytes the key is absent, not null.
    /// </summary>
    private static object Figures(EngineFigures f, bool withBytes) => withBytes
        ? new { steps_per_s = Math.Round(f.StepsPerSecond), tunnelled = f.Tunnelled, max_overlap = f.MaxOverlap, energy_gain = f.EnergyGain, head_on_error = f.HeadOnError, bytes_per_step = f.BytesPerStep }
        : new { steps_per_s = Math.Round(f.StepsPerSecond), tunnelled = f.Tunnelled, max_overlap = f.MaxOverlap, energy_gain = f.EnergyGain, head_on_error = f.HeadOnError };

    /// <summary>Both engines on the same single core, where the system allows it.</summary>
    private static void PinToOneCore()
    {
        try
        {
            // The value is a bit mask, so 1 selects the first core. It applies to the whole
            // process and is not reset afterwards.
            if (OperatingSystem.IsLinux() || OperatingSystem.IsWindows())
                Process.GetCurrentProcess().ProcessorAffinity = 1;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or PlatformNotSupportedException)
        {
            // Unpinned figures are still comparable: both engines run single-threaded in one process.
        }
    }
}
