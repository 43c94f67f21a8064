using Velmorine.Engine.Input;
using Velmorine.Engine.Preferences;
using Velmorine.Engine.Scene;
using Velmorine.Engine.Shell;
using Velmorine.Engine.UI;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Flow.Support;
using Velmorine.Game.Text;
using Velmorine.Game.Text.Settings;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Tests.Text.Settings;

/// <summary>The main page with its settings and language list, driven by taps on their widgets as a player drives them.</summary>
internal sealed class SettingsScene : IDisposable
{
    public SettingsScene(IPreferenceStore? store = null)
    {
        Flow = new FlowScene(store: store);
        Shell = (HeadlessShell)Flow.Platform!.Shell;

        // The slots as the game boots them, so a saved language is its short code.
        Modules.languages = new LanguageSlotTable();
    }

    public FlowScene Flow { get; }

    public HeadlessShell Shell { get; }

    public GameObject Dialog => Flow.Page.mesSetting!;

    public GameObject List => Flow.Page.listLanguageBox!;

    public MessageSetting Setting => Dialog.GetComponent<MessageSetting>()!;

    /// <summary>Opens the settings with the menu's button and waits out the opening.</summary>
    public void OpenFromMenu()
    {
        TapIn(Flow.Page.containUIMenu!, "ButtonSetting");
        Settle();
        Assert.True(FlowScene.Shown(Dialog));
    }

    /// <summary>Taps the widget <paramref name="name"/> inside <paramref name="root"/>.</summary>
    public void TapIn(GameObject root, string name)
    {
        var rect = root.Transform.FindDeep(name)?.GameObject.GetComponent<UIRect>() ?? throw new InvalidOperationException($"No {name} in {root.Name}");
        Flow.TapAt(rect.ScreenCenter);
    }

    public void Tap(string name) => TapIn(Dialog, name);

    public string Text(string name) => Label(name).Text;

    public UILabel Label(string name) => Dialog.Transform.FindDeep(name)!.GameObject.GetComponent<UILabel>()!;

    public UiSwitch Switch(string name) => Dialog.Transform.FindDeep(name)!.GameObject.GetComponent<UiSwitch>()!;

    public void Back()
    {
        Flow.Host.Press(InputAction.Back);
        Flow.Host.RunFrames(2);
    }

    /// <summary>Lets an opening or closing play out.</summary>
    public void Settle() => Flow.Host.RunSeconds(0.4f);

    public void Dispose() => Flow.Dispose();
}
