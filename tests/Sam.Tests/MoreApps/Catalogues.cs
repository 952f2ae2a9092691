/*
 * Builds the catalogue data that the tests serve as JSON or hand straight to the fill plan,
 * together with picture bytes for the icon downloads.
 */
using System.Text.Json;
using Sam.Game.Screens;

namespace Sam.Tests.MoreApps;

/// <summary>Catalogue fixtures: entries named by a letter, with store id "com.example.&lt;letter&gt;".</summary>
internal static class Catalogues
{
    // Headers only: signature, then the chunk or segment that states the size (64 × 48).
    public static readonly byte[] Png =
        [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 64, 0, 0, 0, 48, 8, 6, 0, 0, 0];

    /// <summary>
    /// A JPEG frame header gives the height before the width, so 48 stands ahead of 64, the reverse
    /// of the PNG above.
    /// </summary>
    public static readonly byte[] Jpeg =
        [0xFF, 0xD8, 0xFF, 0xE0, 0, 4, 0, 0, 0xFF, 0xC0, 0, 11, 8, 0, 48, 0, 64, 1, 1, 0x11, 0];

    /// <summary>
    /// Null arguments select the defaults, so a test that needs a null icon or link must clear the
    /// member afterwards.
    /// </summary>
    public static crossData Entry(string letter, string? icon128 = null, string? packageUrl = null) => new()
    {
        name = "App " + letter,
        name_vi = "Trò " + letter,
        packageUrl = packageUrl ?? "com.example." + letter,
        icon128 = icon128 ?? $"https://icons.example/{letter}.png",
    };

    public static App Of(params crossData?[] entries) => new() { result = true, message = "ok", crossData = [.. entries] };

    /// <summary>
    /// Letters count up from 'a': a count of 3 gives a, b and c. Past 26 the names would leave the
    /// alphabet.
    /// </summary>
    public static App Of(int count) =>
        Of([.. Enumerable.Range(0, count).Select(i => Entry(((char)('a' + i)).ToString()))]);

    public static string Json(App app) => JsonSerializer.Serialize(app);
}
