using System.Text.Json.Serialization;

namespace Sam.Game.Records;

/// <summary>
/// The history's JSON, generated at build time so the native build needs no reflection. End
/// kinds are written by name, so a line stays readable if the kinds are ever renumbered. Opening
/// the history reads only each line's summary, with <see cref="SummaryReader"/>.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    IgnoreReadOnlyProperties = true,
    RespectRequiredConstructorParameters = true,
    UseStringEnumConverter = true,
    Converters = [typeof(RecordedCardJson)])]
[JsonSerializable(typeof(HistoryLine))]
internal sealed partial class HistoryJson : JsonSerializerContext;
