using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Engine.Rendering;

namespace QuillonGames;

/// <summary>One character of the catalogue: its name, price, unlocked flag, trail anchors and the hull it collides with.</summary>
public class CharacterInfo : Component
{
    public int characterSequenceNumber;
    public string characterName = "";
    public int characterPrice;
    public bool isFree;
    public Transform leftTrail = null!;
    public Transform rightTrail = null!;
    // Apart from the drawn model, so a new look never moves a contact.
    public Mesh colliderMesh = null!;

    public bool IsUnlocked => isFree || Preferences.GetInt(characterName, 0) == 1;

    /// <summary>Buys the character; false when the coins do not suffice.</summary>
    public bool Unlock()
    {
        if (isFree) return true;
        if (Preferences.GetInt(characterName, 0) == 1) return true;
        if (CoinManager.Instance.Coins < characterPrice) return false;
        // The flag is saved before the coins are taken, so a crash in between never loses a purchase.
        Preferences.SetInt(characterName, 1);
        Preferences.Save();
        CoinManager.Instance.RemoveCoins(characterPrice);
        return true;
    }

    public override void Awake() => characterName = characterName.ToUpperInvariant();
}
