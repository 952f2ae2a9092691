using Sam.Game.Engine;
using Sam.Game.Settings;

namespace Sam.Game.Screens;

/// <summary>The nodes of the settings panel and its reset prompt, as <see cref="SettingsBuilder"/> made them.</summary>
public sealed class SettingsView
{
    public required Node Panel { get; init; }

    public required Button Close { get; init; }

    /// <summary>One row per setting, in the order of the declarations.</summary>
    public required IReadOnlyList<SettingRow> Rows { get; init; }

    /// <summary>One image child per card back, in index order; each child has a button.</summary>
    public required Node tableChooseCards { get; init; }

    public required Button Reset { get; init; }

    // The reset prompt over the settings.
    public required Node ResetPrompt { get; init; }

    public required Button ConfirmReset { get; init; }

    public required Button KeepData { get; init; }

    public required Button CloseReset { get; init; }

    /// <summary>The row of <paramref name="setting"/>.</summary>
    public SettingRow Row(Setting setting) => Rows.Single(row => row.Setting == setting);
}

/// <summary>A setting's button, its caption (the stored value) and, for a setting that explains its values, the line under it.</summary>
public sealed record SettingRow(Setting Setting, Button Button, TextLabel Caption, TextLabel? Line);
