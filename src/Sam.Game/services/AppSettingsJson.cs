using System.Text.Json;
using System.Text.Json.Serialization;

namespace Sam.Game.Services;

/// <summary>The settings file's shape: null members were not given.</summary>
internal sealed class AppSettingsJson
{
    public string? CatalogueBaseAddress { get; set; }

    public string? PackageId { get; set; }

    public string? LeaderboardId { get; set; }

    public string? RateLink { get; set; }

    public string? SocialLink { get; set; }
}

/// <summary>The settings file's reader, generated at build time so the native program needs no reflection.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(AppSettingsJson))]
internal sealed partial class AppSettingsJsonContext : JsonSerializerContext;
