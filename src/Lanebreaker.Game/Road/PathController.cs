using System.Collections;
using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Physics;
using Lanebreaker.Engine.Rendering;

/// <summary>One road segment: fills itself with cars and pickups, one object a frame, each on its own anchor.</summary>
public class PathController : Component
{
    /// <summary>Placement anchors; the first carries the renderer whose length bounds the car offsets.</summary>
    public Transform[] paths = [];

    private readonly List<Vector3> listPos = new();

    /// <summary>The anchors still free in the current population.</summary>
    public IReadOnlyList<Vector3> FreeSlots => listPos;

    public void CreateObjects(int carNumber, float coinFrequency, float healthFrequency)
    {
        listPos.Clear();
        for (int i = 0; i < paths.Length; i++) listPos.Add(paths[i].Position);
        StartRoutine(CreatingObjects(carNumber, coinFrequency, healthFrequency));
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Respawn")) return;
        Log.Info(GameObject.Name);
        GameObject.SetActive(false);
    }

    private IEnumerator CreatingObjects(int carNumber, float coinFrequency, float healthFrequency)
    {
        var size = paths[0].GameObject.GetComponent<MeshRenderer>()!.WorldBounds.Size;
        float maxLength = size.Z * 0.25f;
        float minLength = 3;
        // A segment with fewer free anchors than objects skips the objects that find none.
        for (int i = 0; i < carNumber && listPos.Count > 0; i++)
        {
            GameRandom.InitState(Time.TickCount);
            int index = GameRandom.Range(0, listPos.Count);
            float length = GameRandom.Range(minLength, maxLength);
            var slot = listPos[index];
            var direction = GameRandom.Value <= 0.5f ? Vector3.UnitZ : -Vector3.UnitZ;
            GameManager.Instance.CreateCar(slot + direction * length);
            listPos.Remove(slot);
            yield return null;
        }
        if (GameRandom.Value <= coinFrequency && listPos.Count > 0)
        {
            GameManager.Instance.CreateMoneyPack(TakeSlot() + Vector3.UnitY);
            yield return null;
        }
        if (GameRandom.Value <= healthFrequency && listPos.Count > 0)
        {
            GameManager.Instance.CreateHealthPack(TakeSlot() + Vector3.UnitY);
            yield return null;
        }
        yield return null;
    }

    private Vector3 TakeSlot()
    {
        var slot = listPos[GameRandom.Range(0, listPos.Count)];
        listPos.Remove(slot);
        return slot;
    }
}
