using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The rows of every settings card, found from the settings table once the cards are built. The
/// controls are the live settings: loading shows the stored values on a card, saving stores a
/// card's controls. A key with a row on more than one card (the sound) is kept the same on all.
/// </summary>
public sealed class SettingsControls(PreferencesStore prefs)
{
    private readonly Dictionary<Setting, Component> controls = new();

    /// <summary>Finds the row of every setting of <paramref name="screen"/> under <paramref name="rows"/>; a missing row is logged by name.</summary>
    public void Find(SettingsScreen screen, SceneObject? rows)
    {
        foreach (var setting in SettingsTable.On(screen))
        {
            Component? control = setting.Kind == SettingKind.Toggle
                ? SceneLookup.Get<Toggle>(rows, setting.Control)
                : SceneLookup.Get<SliderWithResult>(rows, setting.Control);
            if (control != null) controls[setting] = control;
            else controls.Remove(setting);
        }
    }

    public Toggle? ToggleOf(Setting setting) => controls.GetValueOrDefault(setting) as Toggle;

    public SliderWithResult? SliderOf(Setting setting) => controls.GetValueOrDefault(setting) as SliderWithResult;

    /// <summary>
    /// Shows the stored values on the screen's controls, and on the other screens' controls of the
    /// same keys (the one sound setting has a row on each).
    /// </summary>
    public void Load(SettingsScreen screen)
    {
        var keys = SettingsTable.On(screen).Select(s => s.Key).ToHashSet();
        foreach (var setting in SettingsTable.All)
        {
            if (!keys.Contains(setting.Key) || !controls.TryGetValue(setting, out var control)) continue;
            if (control is Toggle toggle)
            {
                toggle.SetIsOnWithoutNotify(PrefsBool.Get(prefs, setting.Key, setting.Default != 0));
            }
            else if (control is SliderWithResult slider)
            {
                if (setting.Captions != null) slider.SetValTable(setting.Captions);
                slider.SetValue(prefs.GetInt(setting.Key, setting.Default));
            }
        }
    }

    /// <summary>Stores the screen's controls, on disk before it returns; a key with a row on another screen shows the stored value there.</summary>
    public void Save(SettingsScreen screen)
    {
        foreach (var setting in SettingsTable.On(screen))
        {
            if (!controls.TryGetValue(setting, out var control)) continue;
            if (control is Toggle toggle)
            {
                PrefsBool.Set(prefs, setting.Key, toggle.IsOn);
                foreach (var twin in SettingsTable.All)
                    if (twin != setting && twin.Key == setting.Key) ToggleOf(twin)?.SetIsOnWithoutNotify(toggle.IsOn);
            }
            else if (control is SliderWithResult slider)
            {
                prefs.SetInt(setting.Key, slider.GetIntValue());
                foreach (var twin in SettingsTable.All)
                    if (twin != setting && twin.Key == setting.Key) SliderOf(twin)?.SetValue(slider.GetIntValue());
            }
        }
        prefs.Flush();
    }
}
