using System.Collections;
using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Rendering;

/// <summary>The run controller's chain of road segments, with grounds, lamps and the ground colour fade.</summary>
public partial class GameManager
{
    /// <summary>Lays the next segment at the far end of the road and has it populated.</summary>
    public void CreateNextPath()
    {
        var segment = GetPathControl();
        segment.GameObject.SetActive(true);
        segment.Transform.Position = pathPos;
        int carNumber = 0;
        float coin = 0, health = 0;
        // Segments laid before a run stay empty.
        if (gameState != GameState.Prepare)
        {
            carNumber = GameRandom.Range(minCarOnOnePath, maxCarOnOnePath + 1);
            coin = coinFrequency;
            health = healthFrequency;
        }
        segment.CreateObjects(carNumber, coin, health);
        StartRoutine(CreateGrounds(pathPos));
        pathPos = segment.Transform.Position + Vector3.UnitZ * pathZLength;
    }

    private IEnumerator CreateGrounds(Vector3 pathPos)
    {
        yield return null;
        var left = GetLeftGround();
        Dress(left);
        left.Transform.Position = pathPos - Vector3.UnitX * pathXLength;
        left.SetActive(true);
        yield return null;
        var right = GetRightGround();
        Dress(right);
        right.Transform.Position = pathPos + Vector3.UnitX * pathXLength;
        right.SetActive(true);
        lampTurn = -lampTurn;
        var lamp = lampTurn < 0 ? GetLeftLamp() : GetRightLamp();
        lamp.Transform.Position = lampTurn < 0 ? left.Transform.Position - Vector3.UnitX : right.Transform.Position + Vector3.UnitX;
        lamp.SetActive(true);
    }

    private IEnumerator ChangeGroundColor()
    {
        float t = 0;
        var start = groundMaterial.Color;
        int target = environmentIndex;
        var end = listEnvironmentTemplate[target].groundColor;
        var settings = GameObject.World.Rendering.Settings;
        var endSky = listEnvironmentTemplate[target].sky;
        var startSky = EnvironmentSky.Of(settings);
        while (t < groundColorLerpTime)
        {
            t += Time.DeltaTime;
            float factor = t / groundColorLerpTime;
            // The last pass writes the target itself, not a rounded sum.
            groundMaterial.Color = factor >= 1 ? end : Color.Lerp(start, end, factor);
            endSky?.From(startSky, factor).ApplyTo(settings);
            // Halfway the colour is nearer the new environment's than the old one's: from then on the props are the new ones.
            if (factor >= 0.5f && propsEnvironment != target) DressActiveGrounds(target);
            yield return null;
        }
    }

    /// <summary>Gives a ground the props of the environment its colour shows, whichever pool it came from.</summary>
    private void Dress(GameObject ground) => ground.GetComponent<GroundDressing>()!.Wear(propsEnvironment);

    private void DressActiveGrounds(int environment)
    {
        propsEnvironment = environment;
        for (int i = 0; i < listEnvironment.Count; i++)
        {
            DressActive(listEnvironment[i].listLeftGround);
            DressActive(listEnvironment[i].listRightGround);
        }
    }

    private void DressActive(List<GameObject> grounds)
    {
        for (int i = 0; i < grounds.Count; i++)
        {
            if (grounds[i].ActiveSelf) Dress(grounds[i]);
        }
    }
}
