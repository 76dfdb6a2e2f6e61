using System.Collections;
using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Physics;
using Lanebreaker.Engine.Rendering;
using QuillonGames;

/// <summary>
/// A traffic car: stands until the vehicle comes near, then drives along the road; a touch
/// throws it, makes it flash and burn and hurts the vehicle. It returns itself to the pool
/// when it falls off the road, leaves the view during the revive pause, or meets "Respawn".
/// </summary>
public partial class CarController : Component, IHitFlashed
{
    // Car Config
    public float minDamage = 5;
    public float maxDamage = 10;

    private MeshRenderer? render;
    private Texture2D? mainTexture;
    private Color originalColor = Color.White;
    private bool isImpact;

    public bool IsImpact => isImpact;

    public void StartMoving(float speed, float minDistance) => StartRoutine(Moving(speed, minDistance));

    public IEnumerator Moving(float speed, float minDistance)
    {
        float distance = Vector3.Distance(Transform.Position, PlayerController.Instance.Transform.Position);
        while (distance > minDistance)
        {
            distance = Vector3.Distance(Transform.Position, PlayerController.Instance.Transform.Position);
            yield return null;
        }
        while (!isImpact)
        {
            Transform.Position += Vector3.UnitZ * speed * Time.DeltaTime;
            yield return null;
        }
    }

    public void DisableObject()
    {
        if (Transform.ChildCount > 0) LetGoOfFire();
        if (render != null) render.Material.Color = originalColor;
        GameObject.SetActive(false);
    }

    public override void OnEnable()
    {
        // A car the recycler took away skipped the clean-up of DisableObject: it comes back in its own look.
        if (Transform.ChildCount > 0) LetGoOfFire();
        if (render != null)
        {
            render.Material.Color = originalColor;
            render.Material.MainTexture = mainTexture;
        }
        StartRoutine(Reset());
    }

    public override void Update()
    {
        var state = GameManager.Instance.GameState;
        if (state == GameState.Playing)
        {
            if (Transform.Position.Y <= -3) DisableObject();
        }
        else if (state == GameState.Revive)
        {
            var viewport = Camera.Main!.WorldToViewportPoint(Transform.Position);
            if (viewport.X >= 1.1f || viewport.Y >= 1.1f) DisableObject();
        }
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player") && !isImpact)
        {
            isImpact = true;
            MakeSolid();
            StartRoutine(HandleImpact(other.Transform));
            StartRoutine(Flashing());
            if (GameManager.Instance.GameState == GameState.Playing)
            {
                SoundManager.Instance.PlaySound(SoundManager.Instance.hitCar, true, 1, SoundManager.PanAt(Transform.Position));
                PlayerController.Instance.TakeDamage(GameRandom.Range(minDamage, maxDamage));
            }
        }
        else if (other.CompareTag("Respawn"))
        {
            DisableObject();
        }
    }

    private IEnumerator Reset()
    {
        yield return null;
        CaptureLook();
        Transform.EulerAngles = Vector3.Zero;
        MakeKinematicTrigger();
        isImpact = false;
    }

    // A car hit before its first reset has run captures its look here.
    private IEnumerator Flashing() => HitFlash.Play(this, CaptureLook().Material, mainTexture, originalColor);

    bool IHitFlashed.FlashEnded()
    {
        GameManager.Instance.PlayCarBurningParticle(ColliderCenter(), Transform);
        return false;
    }

    bool IHitFlashed.KeepsBlinking => true;

    private MeshRenderer CaptureLook()
    {
        if (render == null)
        {
            render = GetComponent<MeshRenderer>()!;
            originalColor = render.Material.Color;
            mainTexture = render.Material.MainTexture;
        }
        return render;
    }

    private void LetGoOfFire()
    {
        var fire = Transform.GetChild(0);
        fire.SetParent(null, true);
        fire.GameObject.SetActive(false);
    }
}
