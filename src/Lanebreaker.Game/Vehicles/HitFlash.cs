using System.Collections;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Rendering;
using QuillonGames;

/// <summary>
/// The look of a vehicle that was hit: a white flash, then a short blink between the flashing and
/// the burning colour that ends dark. With reduced motion it only darkens, once; every wait stays
/// the same, so what the flash times (the fire, the crash picture) comes at the same moment.
/// </summary>
internal static class HitFlash
{
    private const float FlashSeconds = 0.15f;
    private const float BlinkSeconds = 0.1f;
    private static readonly WaitForSeconds Flash = new(FlashSeconds);
    private static readonly WaitForSeconds Blink = new(BlinkSeconds);

    public static IEnumerator Play(IHitFlashed vehicle, Material material, Texture2D? ownTexture, Color ownColor)
    {
        bool calm = GameSettings.ReducedMotionNow;
        if (!calm)
        {
            material.MainTexture = null;
            material.Color = Color.White;
        }
        yield return Flash;
        material.MainTexture = ownTexture;
        material.Color = ownColor;
        if (vehicle.FlashEnded()) yield return null;
        var run = GameManager.Instance;
        float t = 0.1f;
        do
        {
            if (!vehicle.KeepsBlinking) yield break;
            t -= Time.DeltaTime;
            material.Color = calm ? run.carBurningColor : run.carFlashingColor;
            yield return Blink;
            material.Color = run.carBurningColor;
            yield return Blink;
        }
        while (t > 0);
    }
}
