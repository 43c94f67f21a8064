using Raylib_cs;
using Velmorine.Desktop.Hosting;
using Velmorine.Desktop.Input;
using Velmorine.Engine.Input;

namespace Velmorine.Desktop.Tests.Hosting;

/// <summary>
/// The desktop's shell with real programs as openers: small shell scripts that behave as xdg-open does
/// with a browser behind it, without one, or as a browser that stays open.
/// </summary>
public sealed class DesktopShellTests : IDisposable
{
    private const string Address = "file:///usr/share/velmorine/privacy-policy.html";
    private readonly string folder = Directory.CreateTempSubdirectory("velmorine-openers-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("missing fails opens", true, "fails opens")]
    [InlineData("fails missing", false, "fails")]
    [InlineData("missing", false, "")]
    [InlineData("stays", true, "stays")]
    [InlineData("opens fails", true, "opens")]
    public void The_address_goes_to_the_first_opener_that_takes_it(string chain, bool opened, string asked)
    {
        var openers = chain.Split(' ').Select(Opener).ToList();
        var shell = new DesktopShell(openers, TimeSpan.FromSeconds(1));

        var opening = shell.OpenAddress(Address);
        Assert.Equal(Address, opening.Address);
        Assert.True(SpinWait.SpinUntil(() => opening.IsDone, TimeSpan.FromSeconds(20)), "the opening never finished");

        Assert.Equal(opened, opening.Opened);
        Assert.Equal(!opened, opening.Failed);
        var expected = asked.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        foreach (string name in new[] { "opens", "fails", "stays" })
        {
            string log = Path.Combine(folder, name + ".log");
            Assert.True(expected.Contains(name) == File.Exists(log), $"{name} asked: {File.Exists(log)}");
            if (File.Exists(log))
            {
                Assert.Equal(Address, File.ReadAllText(log).Trim());
            }
        }
    }

    [Fact]
    public void A_quit_and_the_window_mode_are_only_recorded_for_the_host_to_act_on()
    {
        var shell = new DesktopShell([]);
        Assert.False(shell.QuitRequested);
        shell.SetFullScreen(true);
        shell.Quit();
        Assert.True(shell.QuitRequested);
        Assert.True(shell.FullScreen);
        Assert.Equal(["F11"], shell.FullScreenKeys);
    }

    [Theory]
    [InlineData(KeyboardKey.Left, InputAction.Left, "←")]
    [InlineData(KeyboardKey.A, InputAction.Left, "A")]
    [InlineData(KeyboardKey.D, InputAction.Right, "D")]
    [InlineData(KeyboardKey.W, InputAction.Up, "W")]
    [InlineData(KeyboardKey.Down, InputAction.Down, "↓")]
    [InlineData(KeyboardKey.Space, InputAction.DoubleTap, "Space")]
    [InlineData(KeyboardKey.Backspace, InputAction.Back, "Backspace")]
    [InlineData(KeyboardKey.KpEnter, InputAction.Confirm, "Enter")]
    public void The_keys_shown_are_the_keys_that_work(KeyboardKey key, InputAction action, string name)
    {
        Assert.True(KeyBindings.TryMapKey(key, out var mapped));
        Assert.Equal(action, mapped);
        var binding = Assert.Single(KeyBindings.Describe(), b => b.Action == action);
        Assert.Contains(name, binding.Keys);
        Assert.Equal(binding.Keys.Distinct().Count(), binding.Keys.Count);
        Assert.False(KeyBindings.TryMapKey(KeyBindings.FullScreenKey, out _));
    }

    // A script standing in for an opener: "opens" takes the address and ends well, "fails" ends with
    // xdg-open's "no browser" code 3, "stays" keeps running a while like a browser in the foreground, "missing"
    // does not exist. Each that runs writes down the address it was given.
    private string Opener(string name)
    {
        string path = Path.Combine(folder, name);
        string log = Path.Combine(folder, name + ".log");
        string body = name switch
        {
            "opens" => "exit 0",
            "fails" => "exit 3",
            "stays" => "sleep 3",
            _ => null!,
        };
        if (body != null && OperatingSystem.IsLinux())
        {
            File.WriteAllText(path, $"#!/bin/sh\necho \"$1\" > '{log}'\n{body}\n");
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        return path;
    }
}
