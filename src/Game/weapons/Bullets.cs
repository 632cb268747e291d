using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>The cartridges of a rifle-ammunition box: while someone loads from it they hop one by one into him.</summary>
public class Bullets : Script
{
    public List<Transform> bullet = new();
    public List<Vector3> originalPos = new();
    public List<Vector3> originalRotation = new();
    public float loadingScale;

    private static readonly Vector3 HopRaise = new(0, 2, 0);
    private static readonly Vector3 LoadingTurn = new(0, 90, 0);

    // The loading under way: where the rounds go, the pause between them, the next one and the time to it.
    private Transform? _end;
    private float _pause;
    private int _next = -1;
    private float _wait;
    private Action[] _hide = Array.Empty<Action>();

    public Bullets()
    {
        loadingScale = 1.6f;
    }

    /// <summary>Whether rounds are still to hop.</summary>
    public bool IsLoading => _next >= 0 && _next < bullet.Count;

    protected override void OnCreated()
    {
        originalPos.Clear();
        originalRotation.Clear();
        _hide = new Action[bullet.Count];
        for (int i = 0; i < bullet.Count; i++)
        {
            var b = bullet[i];
            originalPos.Add(b.LocalPosition);
            originalRotation.Add(b.LocalEulerAngles);
            _hide[i] = () => b.SceneObject.SetActive(false);
        }
    }

    /// <summary>Sends the cartridges, spread over the time given, to the first of the end points.</summary>
    public void LoadTheRounds(float time, List<Transform> endPos)
    {
        if (bullet.Count == 0 || endPos.Count == 0) return;
        _end = endPos[0];
        _pause = time / bullet.Count;
        _next = 0;
        _wait = 0;
    }

    protected override void OnFrame()
    {
        if (!IsLoading || GameManager.topPnl != GameManager.TopPnl.InGame) return;
        _wait -= Time.DeltaTime;
        if (_wait > 0) return;
        if (_end == null)
        {
            _next = -1;
            return;
        }
        var b = bullet[_next];
        b.LocalScale = new Vector3(loadingScale);
        b.LocalEulerAngles = LoadingTurn;
        b.DoScale(3f, 0.08f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        b.DoJump(_end.Position + HopRaise, 2f, 1, 0.2f).OnComplete(_next < _hide.Length ? _hide[_next] : null);
        b.DoRotate(_end.EulerAngles, 0.1f);
        _next++;
        _wait += _pause;
    }

    protected override void OnDisabled()
    {
        // Back in the pool: a full box again for its next use.
        _next = -1;
        _end = null;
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
