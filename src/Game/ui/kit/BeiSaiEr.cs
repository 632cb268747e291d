using System.Numerics;
using Engine;
using Engine.Tweening;
using TazuFramework;

/// <summary>Curve effects: a bullet or a coin flown from one transform to another along a raised quadratic curve.</summary>
public class BeiSaiEr : MonoSingleton<BeiSaiEr>
{
    public const string ShotTag = "Shot";
    public const string MoneyTag = "Money";
    private const int PathPoints = 10;

    public Vector3 GetBezierPoint(float t, Vector3 start, Vector3 center, Vector3 end) => PufferToolkit.GetBezierPos(t, start, center, end);

    /// <summary>A "Shot" from the tag pool flies from <paramref name="trans"/> to <paramref name="target"/> in 0.3 s, then goes back.</summary>
    public void ThrowBullet(Transform trans, Transform target)
    {
        var points = CurvePoints(trans.Position, target.Position, 5f);
        var shot = ObjectPool.YInstance.OutOfThePool(ShotTag, trans.Position, Quaternion.Identity);
        if (shot == null) return;
        shot.Transform.DoPath(points, 0.3f, PathType.CatmullRom, 10).SetEase(Ease.Linear)
            .OnComplete(() => ObjectPool.YInstance.RecycleOne(shot, 0.01f));
    }

    /// <summary>A "Money" from the tag pool flies along the curve in 0.5 s while shrinking to a third, then is put away at full size.</summary>
    public void SpendCoin(Transform trans, Transform target)
    {
        var points = CurvePoints(trans.Position, target.Position, 2f);
        var coin = ObjectPool.YInstance.OutOfThePool(MoneyTag, trans.Position, Quaternion.Identity);
        if (coin == null) return;
        var t = coin.Transform;
        var scale = t.LocalScale;
        t.DoScale(scale / 3f, 0.5f);
        t.DoPath(points, 0.5f, PathType.CatmullRom, 10).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (coin == null) return;
            coin.SetActive(false);
            coin.Transform.LocalScale = coin.Transform.LocalScale * 3f;
        });
    }

    // Ten points at t = 0.1 … 1.0 on the curve whose control point is the midpoint raised by the given height.
    private Vector3[] CurvePoints(Vector3 from, Vector3 to, float raise)
    {
        var center = (from + to) * 0.5f + new Vector3(0, raise, 0);
        var points = new Vector3[PathPoints];
        for (int i = 0; i < PathPoints; i++) points[i] = GetBezierPoint((i + 1) / (float)PathPoints, from, center, to);
        return points;
    }
}
