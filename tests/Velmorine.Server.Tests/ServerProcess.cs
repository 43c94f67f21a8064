using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Velmorine.Server.Tests;

/// <summary>The standalone server program as a child process, with what the kernel says about it.</summary>
public sealed partial class ServerProcess : IDisposable
{
    private readonly Process process;

    private ServerProcess(Process process, Uri address)
    {
        this.process = process;
        Address = address;
    }

    /// <summary>The address it printed it serves on, ending in "/".</summary>
    public Uri Address { get; }

    public int Id => process.Id;

    public bool HasExited => process.HasExited;

    /// <summary>
    /// Starts the program with <paramref name="args"/> (an address with port 0 is added when none is
    /// given) and waits for its address line; <paramref name="openFiles"/> lowers its open-file limit.
    /// </summary>
    public static async Task<ServerProcess> StartAsync(IEnumerable<string> args, int? openFiles = null)
    {
        string program = Path.Combine(AppContext.BaseDirectory, "Velmorine.Server.dll");
        // The SDK tells child processes which dotnet runs them; fall back to the one on the path.
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        ProcessStartInfo start;
        if (openFiles is int limit)
        {
            // exec keeps the process id, so the limit and every figure below belong to the server itself.
            start = new ProcessStartInfo("bash");
            start.ArgumentList.Add("-c");
            start.ArgumentList.Add($"ulimit -n {limit.ToString(CultureInfo.InvariantCulture)} && exec \"$0\" \"$@\"");
            start.ArgumentList.Add(dotnet);
        }
        else
        {
            start = new ProcessStartInfo(dotnet);
        }

        start.ArgumentList.Add(program);
        List<string> list = [.. args];
        if (!list.Contains("--urls"))
        {
            list.InsertRange(0, ["--urls", "http://127.0.0.1:0"]);
        }

        foreach (string arg in list)
        {
            start.ArgumentList.Add(arg);
        }

        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        start.Environment.Remove("VELMORINE_POSTGRES");
        Process process = Process.Start(start) ?? throw new InvalidOperationException("could not start the server");
        try
        {
            return new ServerProcess(process, await ReadAddressAsync(process));
        }
        catch
        {
            process.Kill(entireProcessTree: true);
            process.Dispose();
            throw;
        }
    }

    /// <summary>SIGKILL: no shutdown, no flush, no dispose.</summary>
    public async Task KillAsync()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
        }

        await process.WaitForExitAsync();
    }

    /// <summary>Resident memory in bytes.</summary>
    public long ResidentBytes() => StatusField("VmRSS:") * 1024;

    /// <summary>Processor time used so far, user and system.</summary>
    public TimeSpan ProcessorTime()
    {
        process.Refresh();
        return process.TotalProcessorTime;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        process.Dispose();
    }

    private long StatusField(string name)
    {
        foreach (string line in File.ReadLines($"/proc/{process.Id.ToString(CultureInfo.InvariantCulture)}/status"))
        {
            if (line.StartsWith(name, StringComparison.Ordinal))
            {
                return long.Parse(line[name.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
            }
        }

        throw new InvalidOperationException($"{name} not in the process status");
    }

    private static async Task<Uri> ReadAddressAsync(Process process)
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        while (true)
        {
            string? line = await process.StandardOutput.ReadLineAsync(timeout.Token);
            if (line is null)
            {
                string error = await process.StandardError.ReadToEndAsync(timeout.Token);
                throw new InvalidOperationException("the server exited early: " + error);
            }

            Match match = AddressLine().Match(line);
            if (match.Success)
            {
                // Whatever else it writes must not fill the pipe and stall it.
                _ = process.StandardOutput.ReadToEndAsync(CancellationToken.None);
                _ = process.StandardError.ReadToEndAsync(CancellationToken.None);
                return new Uri(match.Groups[1].Value);
            }
        }
    }

    [GeneratedRegex(@"score server on (http://\S+/)")]
    private static partial Regex AddressLine();
}
