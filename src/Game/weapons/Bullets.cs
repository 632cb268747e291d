using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>The cartridges of a rifle-ammunition box: while someone loads from it they hop one by one into him.</summary>
public class Bullets : Script
{
    public List<Transform> bullet = new();
    public List<Vector3> originalPos = new();
    public List<Vector3> originalRotation = new();
    /// <summary>The loading under way, if any.</summary>
    public Coroutine? load;
    public float loadingScale;

    private static readonly Vector3 HopRaise = new(0, 2, 0);
    private static readonly Vector3 LoadingTurn = new(0, 90, 0);

    public Bullets()
    {
        loadingScale = 1.6f;
    }

    protected override void OnCreated()
    {
        originalPos.Clear();
        originalRotation.Clear();
        foreach (var b in bullet)
        {
            originalPos.Add(b.LocalPosition);
            originalRotation.Add(b.LocalEulerAngles);
        }
    }

    /// <summary>Sends the cartridges, spread over the time given, to the first of the end points.</summary>
    public void LoadTheRounds(float time, List<Transform> endPos)
    {
        if (bullet.Count == 0 || endPos.Count == 0) return;
        load = StartCoroutine(Load(time / bullet.Count, endPos[0]));
    }

    private IEnumerator Load(float pause, Transform end)
    {
        foreach (var b in bullet)
        {
            while (GameManager.topPnl != GameManager.TopPnl.InGame) yield return null;
            if (end == null) yield break;
            b.LocalScale = new Vector3(loadingScale);
            b.LocalEulerAngles = LoadingTurn;
            b.DoScale(3f, 0.08f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
            var hopped = b;
            b.DoJump(end.Position + HopRaise, 2f, 1, 0.2f).OnComplete(() => hopped.SceneObject.SetActive(false));
            b.DoRotate(end.EulerAngles, 0.1f);
            yield return new WaitForSeconds(pause);
        }
    }

    protected override void OnDisabled()
    {
        // Back in the pool: a full box again for its next use.
        for (int i = 0; i < bullet.Count; i++)
        {
            var b = bullet[i];
            b.DoKill();
            b.SceneObject.SetActive(true);
            if (i < originalPos.Count) b.LocalPosition = originalPos[i];
            if (i < originalRotation.Count) b.LocalEulerAngles = originalRotation[i];
            b.LocalScale = Vector3.One;
        }
    }
}
