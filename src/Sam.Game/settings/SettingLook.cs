namespace Sam.Game.Settings;

/// <summary>How a setting's button shows its value.</summary>
public enum SettingLook
{
    /// <summary>A quiet button whose caption names the value.</summary>
    Choice,

    /// <summary>An on/off switch: the button's picture is lit while the value is 1.</summary>
    Switch,

    /// <summary>A lit button whose caption names the value: the setting stands out among the others.</summary>
    Featured,
}
