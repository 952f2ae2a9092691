using System.Text.Json.Serialization;

namespace Sam.Game.Screens;

/// <summary>The catalogue's reader, generated at build time so the native program needs no reflection.</summary>
[JsonSerializable(typeof(App))]
internal sealed partial class CatalogueJsonContext : JsonSerializerContext;
