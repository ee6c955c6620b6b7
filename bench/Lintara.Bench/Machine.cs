using System.Runtime.InteropServices;

namespace Lintara.Bench;

/// <summary>The machine the figures come from, as the README's table names it.</summary>
internal static class Machine
{
    /// <summary>"15 CPUs, AMD EPYC, 24 GB, Linux 6.1, .NET 10.0.0".</summary>
    public static string Describe()
    {
        var memory = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024.0 * 1024 * 1024);
        return $"{Environment.ProcessorCount} CPUs (nproc), {CpuModel()}, {memory:0} GB, {RuntimeInformation.OSDescription}, .NET {Environment.Version}";
    }

    public static string CpuModel()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/cpuinfo"))
            {
                if (!line.StartsWith("model name", StringComparison.Ordinal)) continue;
                var colon = line.IndexOf(':');
                if (colon >= 0) return line[(colon + 1)..].Trim();
            }
        }
        catch (IOException)
        {
            // Not Linux, or /proc is hidden: the architecture is all there is to say.
        }
        catch (UnauthorizedAccessException)
        {
        }
        return RuntimeInformation.ProcessArchitecture.ToString();
    }

    /// <summary>The system's load averages over 1, 5 and 15 minutes ("1.2 0.9 0.7"), or null where /proc has none:
    /// other work on the machine slows every figure but the ratios.</summary>
    public static string? LoadAverage()
    {
        try
        {
            var parts = File.ReadAllText("/proc/loadavg").Split(' ');
            return parts.Length >= 3 ? $"{parts[0]} {parts[1]} {parts[2]}" : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>This process's peak resident memory (VmHWM) in MB, or NaN where /proc has none.</summary>
    public static double PeakResidentMegabytes(int? pid = null) => StatusField(pid, "VmHWM:");

    /// <summary>This process's resident memory now (VmRSS) in MB, or NaN.</summary>
    public static double ResidentMegabytes(int? pid = null) => StatusField(pid, "VmRSS:");

    private static double StatusField(int? pid, string field)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{(pid?.ToString() ?? "self")}/status"))
            {
                if (!line.StartsWith(field, StringComparison.Ordinal)) continue;
                var kb = line[field.Length..].Trim().Split(' ')[0];
                return long.Parse(kb, System.Globalization.CultureInfo.InvariantCulture) / 1024.0;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            // The process is gone or /proc is not there.
        }
        return double.NaN;
    }
}
