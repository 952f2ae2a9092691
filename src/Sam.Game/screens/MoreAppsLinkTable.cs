using Sam.Game.Services;

namespace Sam.Game.Screens;

/// <summary>
/// The store identifier behind each position of the more-apps boxes. Both boxes share it:
/// position p of either box opens slot p. Only checked identifiers are kept.
/// </summary>
public sealed class MoreAppsLinkTable
{
    public const int SlotCount = 8;

    private readonly string?[] slots = new string?[SlotCount];

    /// <summary>Sets a slot; an identifier that is not a plain store identifier is refused.</summary>
    internal bool TrySet(int position, string? identifier)
    {
        if ((uint)position >= SlotCount || !LinkRules.IsStoreIdentifier(identifier))
        {
            return false;
        }

        slots[position] = identifier;
        return true;
    }

    /// <summary>The store identifier at a position, or null for an empty or unknown position.</summary>
    public string? IdentifierAt(int position) => (uint)position < SlotCount ? slots[position] : null;

    /// <summary>"market://details?id=" and the identifier at a position, or null when there is none.</summary>
    public string? StorePageAt(int position) => LinkRules.StorePage(IdentifierAt(position));
}
