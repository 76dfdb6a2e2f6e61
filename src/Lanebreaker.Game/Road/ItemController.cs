using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Physics;
using QuillonGames;

/// <summary>A pickup: spins while a run is played and gives its effect to the vehicle that touches it.</summary>
public class ItemController : Component
{
    public ItemType itemType;

    private BoxCollider? boxCollider;

    public override void Start() => boxCollider = GetComponent<BoxCollider>();

    public override void Update()
    {
        if (GameManager.Instance.GameState != GameState.Playing) return;
        Transform.EulerAngles += new Vector3(0, 150 * Time.DeltaTime, 0);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        // A pack placed this frame can be touched in the physics step before its start hook has run.
        boxCollider ??= GetComponent<BoxCollider>()!;
        var top = Transform.Position + Vector3.UnitY * (boxCollider.Size.Y * 0.5f);
        switch (itemType)
        {
            case ItemType.HealthPack:
                PlayerController.Instance.IncreaseHealth();
                break;
            case ItemType.MoneyPack:
                var sound = SoundManager.Instance;
                sound.StartRoutine(sound.CRPlaySound(sound.coin, true, 1, SoundManager.PanAt(top)));
                CoinManager.Instance.AddCoins(10);
                GameManager.Instance.PlayMoneyExplodeParticle(top);
                break;
        }
        GameObject.SetActive(false);
    }
}
