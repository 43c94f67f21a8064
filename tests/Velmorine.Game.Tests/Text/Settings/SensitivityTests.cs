/*
 * Follows the sensitivity from the slider, the store or a direct assignment to the swipe
 * thresholds. The expected figures fit one rule: a threshold is 50 plus a shift that falls evenly
 * from 10 at sensitivity 0 to -10 at 100, so 60 shifts by -2 and gives 48. The value lives in the
 * static Modules, hence the shared collection.
 */
using System.Numerics;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Text.Settings;

/// <summary>The sensitivity slider and what it does to the swipes, and a stored sensitivity read back inside 0 … 100.</summary>
[Collection(ModulesCollection.Name)]
public sealed class SensitivityTests : IDisposable
{
    private readonly ProfileHarness profile = new();

    public void Dispose() => profile.Dispose();

    [Theory]
    [InlineData(0.001f, 0, 60f)]
    [InlineData(0.5f, 50, 50f)]
    [InlineData(0.6f, 60, 48f)]
    [InlineData(0.999f, 100, 40f)]
    public void A_tap_on_the_slider_sets_the_sensitivity_and_moves_the_swipe_thresholds_at_once(float along, int sensitivity, float threshold)
    {
        using var scene = new SettingsScene(profile.Open());
        // Starts from a value other than the expected one, so the tap has to change something.
        Modules.valueSensitivity = sensitivity == 60 ? 30 : 60;
        Modules.UpdateValueSensitivity();
        scene.OpenFromMenu();
        var slider = scene.Setting.sliderSensitivity!;
        var r = slider.Rect.GetScreenRect();

        // 0.001 and 0.999 of the width stay just inside the slider's ends and round to 0 and 100.
        scene.Flow.TapAt(new Vector2(r.X + (r.Width * along), r.Y + (r.Height * 0.5f)));

        Assert.Equal(sensitivity, Modules.valueSensitivity);
        var swipe = scene.Flow.Page.swipe;
        Assert.Equal((threshold, threshold), (swipe.minSwipeDistX, swipe.minSwipeDistY));
        Assert.Equal(sensitivity.ToString(System.Globalization.CultureInfo.InvariantCulture), scene.Text("ValueSensitivity"));
        Assert.Equal(sensitivity.ToString(System.Globalization.CultureInfo.InvariantCulture), scene.Flow.Saved("SaveSensitivity"));
    }

    [Fact]
    public void A_drag_saves_only_when_the_whole_number_changes()
    {
        var store = profile.Open();
        using var scene = new SettingsScene(store);
        scene.OpenFromMenu();
        var slider = scene.Setting.sliderSensitivity!;
        var r = slider.Rect.GetScreenRect();
        float y = r.Y + (r.Height * 0.5f);
        // Counted from here, so saves made while opening the menu are left out.
        long before = store.ChangedSaves;

        // Sixty small moves across a fifth of the slider: twenty whole steps, so at most twenty saves.
        scene.Flow.Host.PointerDown(new Vector2(r.X + (r.Width * 0.4f), y));
        // Each move is a third of a unit, so about three moves pass before the whole number
        // changes.
        for (int i = 1; i <= 60; i++)
        {
            scene.Flow.Host.PointerMove(new Vector2(r.X + (r.Width * (0.4f + (0.2f * i / 60f))), y));
            scene.Flow.Host.Frame();
        }

        scene.Flow.Host.PointerUp(new Vector2(r.X + (r.Width * 0.6f), y));
        scene.Flow.Host.RunFrames(2);
        Assert.Equal(60, Modules.valueSensitivity);
        // Twenty steps from 40 to 60, plus one for the jump to 40 on pressing. Saving on each move
        // would give about sixty.
        Assert.InRange(store.ChangedSaves - before, 1, 21);
    }

    /// <summary>
    /// Too large a number is cut to 100, while a negative one or a word gives 60, not 0.
    /// </summary>
    [Theory]
    [InlineData("0", 0, 60f)]
    [InlineData("50", 50, 50f)]
    [InlineData("60", 60, 48f)]
    [InlineData("100", 100, 40f)]
    [InlineData("250", 100, 40f)]
    [InlineData("-5", 60, 48f)]
    [InlineData("fast", 60, 48f)]
    public void A_stored_sensitivity_is_read_back_inside_its_range_and_sets_the_thresholds_when_the_page_starts(string stored, int sensitivity, float threshold)
    {
        // Written before the scene exists, because the value is read as the scene starts.
        profile.WriteGuarded("SaveSensitivity", stored);

        using var scene = new SettingsScene(profile.Store);

        Assert.Equal(sensitivity, Modules.valueSensitivity);
        Assert.Equal((threshold, threshold), (scene.Flow.Page.swipe.minSwipeDistX, scene.Flow.Page.swipe.minSwipeDistY));
    }

    /// <summary>
    /// At 55 the shift is 10 - 55 / 5 = -1. The same line would give 18 at -40 and -190 at 1000, so
    /// there the limits decide.
    /// </summary>
    [Theory]
    [InlineData(-40, 10)]
    [InlineData(0, 10)]
    [InlineData(55, -1)]
    [InlineData(100, -10)]
    [InlineData(1000, -10)]
    public void No_sensitivity_shifts_the_thresholds_beyond_ten_units(int sensitivity, int shift)
    {
        Assert.Equal(shift, Modules.SwipeShift(sensitivity));
        // SwipeShift only limits its result; these lines check that the stored value itself is
        // pulled back into range.
        Modules.valueSensitivity = sensitivity;
        Modules.UpdateValueSensitivity();
        Assert.InRange(Modules.valueSensitivity, 0, Modules.MaxSensitivity);
    }
}
