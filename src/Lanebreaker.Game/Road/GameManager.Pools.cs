/*
 * Supplies the road with reusable cars, pickups, lamps, grounds, segments and effects. Each getter
 * scans its list for a free member and otherwise clones a template, adds the clone to the list and
 * returns it, still inactive. Activating a member is what claims it, and deactivating it or its
 * parent gives it back, so no separate release call exists. A caller must therefore activate what
 * it got before asking the same pool again, or it receives the same object twice.
 */
using System.Collections;
using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Rendering;

/// <summary>The run controller's object pools: a member is free while its object is inactive in the hierarchy.</summary>
public partial class GameManager
{
    private readonly List<PathController> listPathControl = new();
    private readonly List<CarController> listCarControl = new();
    private readonly List<GameObject> listLeftLamp = new();
    private readonly List<GameObject> listRightLamp = new();
    private readonly List<GameObject> listMoneyPack = new();
    private readonly List<GameObject> listHealthPack = new();
    private readonly List<ParticleSystem> listCarBurningParticle = new();
    private readonly List<ParticleSystem> listMoneyExplodeParticle = new();
    /// <summary>
    /// Its entries hold clones, while listEnvironmentTemplate holds the sources; the colour in
    /// these entries is only a filler.
    /// </summary>
    private readonly List<EnvironmentData> listEnvironment = new();

    public IReadOnlyList<PathController> PathPool => listPathControl;
    public IReadOnlyList<CarController> CarPool => listCarControl;
    public IReadOnlyList<GameObject> LeftLampPool => listLeftLamp;
    public IReadOnlyList<GameObject> RightLampPool => listRightLamp;
    public IReadOnlyList<GameObject> MoneyPackPool => listMoneyPack;
    public IReadOnlyList<GameObject> HealthPackPool => listHealthPack;
    public IReadOnlyList<ParticleSystem> CarBurningParticlePool => listCarBurningParticle;
    public IReadOnlyList<ParticleSystem> MoneyExplodeParticlePool => listMoneyExplodeParticle;

    /// <summary>Entry i pools the ground clones of environment i.</summary>
    public IReadOnlyList<EnvironmentData> EnvironmentPools => listEnvironment;

    public void CreateCar(Vector3 pos)
    {
        var car = GetCarControl();
        // Positioned before activation, so a reused car is not active at the place where it was
        // last used.
        car.Transform.Position = pos;
        car.GameObject.SetActive(true);
        car.StartRoutine(car.Moving(carSpeed, minCarDistance));
    }

    public void CreateMoneyPack(Vector3 pos) => Place(GetMoneyPack(), pos);

    public void CreateHealthPack(Vector3 pos) => Place(GetHealthPack(), pos);

    public void PlayMoneyExplodeParticle(Vector3 pos)
    {
        var effect = GetMoneyExplodeParticle();
        Place(effect.GameObject, pos);
        // The routine runs on the manager and deactivates the effect later, which frees it for the
        // next pickup.
        StartRoutine(PlayParticle(effect));
    }

    public void PlayCarBurningParticle(Vector3 pos, Transform parent)
    {
        var effect = GetCarBurningParticle();
        effect.Transform.Position = pos;
        // Nothing here switches this effect off on a timer. It becomes free when its parent is
        // deactivated, because FirstFree tests activity in the hierarchy; the next use moves it to
        // a new parent.
        effect.Transform.SetParent(parent, true);
        effect.GameObject.SetActive(true);
        effect.Play();
    }

    private PathController GetPathControl() =>
        FirstFree(listPathControl) ?? AddClone(listPathControl, pathTemplate);

    private CarController GetCarControl()
    {
        var free = FirstFree(listCarControl);
        if (free != null) return free;
        GameRandom.InitState(Time.TickCount);
        // The model is drawn only when a clone is made, so a reused car keeps the one it has.
        // carTemplates needs at least one entry.
        return AddClone(listCarControl, carTemplates[GameRandom.Range(0, carTemplates.Length)]);
    }

    /// <summary>
    /// EnvironmentData is a struct, so the indexer returns a copy, but the copy refers to the same
    /// list and AddClone still grows the real pool. The index is read at the call, so after an
    /// environment change new grounds come from the new pool while old ones stay until recycled.
    /// </summary>
    private GameObject GetLeftGround() =>
        FirstFree(listEnvironment[environmentIndex].listLeftGround)
        ?? AddClone(listEnvironment[environmentIndex].listLeftGround, RandomOf(listEnvironmentTemplate[environmentIndex].listLeftGround));

    private GameObject GetRightGround() =>
        FirstFree(listEnvironment[environmentIndex].listRightGround)
        ?? AddClone(listEnvironment[environmentIndex].listRightGround, RandomOf(listEnvironmentTemplate[environmentIndex].listRightGround));

    private GameObject GetLeftLamp() => FirstFree(listLeftLamp) ?? AddClone(listLeftLamp, leftLampTemplate);

    private GameObject GetRightLamp() => FirstFree(listRightLamp) ?? AddClone(listRightLamp, rightLampTemplate);

    private GameObject GetMoneyPack() => FirstFree(listMoneyPack) ?? AddClone(listMoneyPack, moneyPackTemplate);

    private GameObject GetHealthPack() => FirstFree(listHealthPack) ?? AddClone(listHealthPack, healthPackTemplate);

    private ParticleSystem GetCarBurningParticle() =>
        FirstFree(listCarBurningParticle) ?? AddClone(listCarBurningParticle, carBurningParticleTemplate.GameObject);

    private ParticleSystem GetMoneyExplodeParticle() =>
        FirstFree(listMoneyExplodeParticle) ?? AddClone(listMoneyExplodeParticle, moneyExplodeParticleTemplate.GameObject);

    private IEnumerator PlayParticle(ParticleSystem effect)
    {
        effect.Play();
        // Waits one particle lifetime, in seconds, before the effect is handed back.
        yield return new WaitForSeconds(effect.StartLifetime);
        effect.GameObject.SetActive(false);
    }

    private static void Place(GameObject pooled, Vector3 pos)
    {
        pooled.Transform.Position = pos;
        pooled.SetActive(true);
    }

    private static T? FirstFree<T>(List<T> pool) where T : Component
    {
        // The first free member in list order wins, so a pool grows only to the largest number in
        // use at once: with five lamps active, a sixth request returns null here and makes the
        // getter clone.
        for (int i = 0; i < pool.Count; i++)
            if (!pool[i].GameObject.ActiveInHierarchy) return pool[i];
        return null;
    }

    private static GameObject? FirstFree(List<GameObject> pool)
    {
        for (int i = 0; i < pool.Count; i++)
            if (!pool[i].ActiveInHierarchy) return pool[i];
        return null;
    }

    private static T AddClone<T>(List<T> pool, GameObject template) where T : Component
    {
        // The template must carry a T itself; otherwise a null would enter the pool and the next
        // scan would fail on it.
        var member = CloneInactive(template).GetComponent<T>()!;
        pool.Add(member);
        return member;
    }

    private static GameObject AddClone(List<GameObject> pool, GameObject template)
    {
        var member = CloneInactive(template);
        pool.Add(member);
        return member;
    }

    private static GameObject CloneInactive(GameObject template)
    {
        var clone = GameObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        // Clones start at the origin, so they stay inactive until the caller has claimed them.
        clone.SetActive(false);
        return clone;
    }

    /// <summary>
    /// The upper bound is exclusive, so Count is never drawn as an index; an empty template list
    /// has nothing to return and fails.
    /// </summary>
    private static GameObject RandomOf(List<GameObject> templates) => templates[GameRandom.Range(0, templates.Count)];
}
