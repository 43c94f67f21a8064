using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;
using Xunit.Abstractions;

namespace Velmorine.Game.Tests.Support;

/// <summary>
/// Plays a part of a test in a process of its own: this test assembly started as a program, calling one
/// static method of it. The game state is one per process, so a long bot run played there has the
/// statics, the heap and the thread to itself, and the tests sharing this process's game state go on
/// meanwhile. The part asserts as it would in place; what it writes comes back to the test's output, and
/// its failure, a crash or an overrun fails the test with what it printed.
/// </summary>
public static class SeparateProcess
{
    /// <summary>Wall time a part may take before it is stopped: well past the slowest soak on a loaded machine.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromMinutes(10);

    // The last line a part prints when it returns: what it hands back to the test.
    private const string ResultMark = "part returned: ";
    private const string PartArgument = "--part";

    public static Task<string> Run(ITestOutputHelper output, Func<ITestOutputHelper, string> part) =>
        Start(output, part.Method, []);

    public static Task<string> Run<T1>(ITestOutputHelper output, Func<ITestOutputHelper, T1, string> part, T1 a) =>
        Start(output, part.Method, [a]);

    public static Task<string> Run<T1, T2>(ITestOutputHelper output, Func<ITestOutputHelper, T1, T2, string> part, T1 a, T2 b) =>
        Start(output, part.Method, [a, b]);

    public static Task<string> Run<T1, T2, T3, T4>(ITestOutputHelper output, Func<ITestOutputHelper, T1, T2, T3, T4, string> part, T1 a, T2 b, T3 c, T4 d) =>
        Start(output, part.Method, [a, b, c, d]);

    /// <summary>The program's side: when started with <c>--part</c>, plays the part named and returns the exit code; otherwise null.</summary>
    public static int? PlayHere(string[] args)
    {
        if (args.Length < 3 || args[0] != PartArgument)
        {
            return null;
        }

        var method = Type.GetType(args[1], throwOnError: true)!.GetMethod(args[2], BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
            ?? throw new InvalidOperationException($"{args[1]} has no static {args[2]}");
        var parameters = method.GetParameters();
        var values = new object?[parameters.Length];
        values[0] = new ConsoleOutput();
        for (int i = 1; i < parameters.Length; i++)
        {
            values[i] = Parse(args[2 + i], parameters[i].ParameterType);
        }

        try
        {
            string result = (string)method.Invoke(null, values)!;
            Console.Out.WriteLine(ResultMark + result);
            Console.Out.Flush();
            return 0;
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            Console.Error.WriteLine(e.InnerException);
            return 1;
        }
    }

    private static async Task<string> Start(ITestOutputHelper output, MethodInfo part, object?[] args)
    {
        if (!part.IsStatic || part.DeclaringType?.FullName is not { } type || part.Name.Contains('<', StringComparison.Ordinal))
        {
            throw new ArgumentException("A part is a named static method of a test class.", nameof(part));
        }

        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        info.ArgumentList.Add(typeof(SeparateProcess).Assembly.Location);
        info.ArgumentList.Add(PartArgument);
        info.ArgumentList.Add(type);
        info.ArgumentList.Add(part.Name);
        foreach (var arg in args)
        {
            info.ArgumentList.Add(Convert.ToString(arg, CultureInfo.InvariantCulture)!);
        }

        string call = $"{part.DeclaringType.Name}.{part.Name}({string.Join(", ", args)})";
        using var process = Process.Start(info) ?? throw new InvalidOperationException("the test program did not start");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        using (var overrun = new CancellationTokenSource(Limit))
        {
            try
            {
                await process.WaitForExitAsync(overrun.Token);
            }
            catch (OperationCanceledException)
            {
                process.Kill(entireProcessTree: true);
                await process.WaitForExitAsync();
            }
        }

        string printed = await stdout;
        string errors = await stderr;
        var lines = printed.ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        string? result = null;
        foreach (var line in lines)
        {
            if (line.StartsWith(ResultMark, StringComparison.Ordinal))
            {
                result = line[ResultMark.Length..];
            }
            else
            {
                output.WriteLine(line);
            }
        }

        Assert.True(process.ExitCode == 0 && result != null, Describe(call, process.ExitCode, errors, lines));
        return result;
    }

    private static string Describe(string call, int exitCode, string errors, string[] lines)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{call} in its own process exited with {exitCode}");
        text.AppendLine(exitCode == 0 ? " without returning" : string.Empty);
        text.AppendLine(errors.Trim());
        foreach (var line in lines.TakeLast(20))
        {
            text.AppendLine(line);
        }

        return text.ToString();
    }

    private static object Parse(string text, Type type) =>
        type.IsEnum ? Enum.Parse(type, text) : Convert.ChangeType(text, type, CultureInfo.InvariantCulture);

    private static string DotnetHost()
    {
        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host)
        {
            return host;
        }

        return Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    /// <summary>A part's output in its own process: straight to the standard output, which the test reads.</summary>
    private sealed class ConsoleOutput : ITestOutputHelper
    {
        public void WriteLine(string message) => Console.Out.WriteLine(message);

        public void WriteLine(string format, params object[] args) => Console.Out.WriteLine(string.Format(CultureInfo.InvariantCulture, format, args));
    }
}
