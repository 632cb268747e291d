/*
 * GoToPlayer raises going and stores a callback; OnFrame then re-aims at the moving player until
 * the target is reached, and ArriveToPlayer lowers the flag and runs the callback. ReturnCar sets
 * the walk back.
 */
using System.Numerics;
using Engine;

/// <summary>The mission car's courier: walks up to the player, stops three units short on his own side, and walks back to the car.</summary>
public class Messenger : AIBehaviour
{
    public const float StopShort = 3f;

    public Action? onArrivePlayer;
    /// <summary>A camera shown while he walks.</summary>
    public SceneObject? camera;
    public bool going;
    public SceneObject? ExclamationPoint;

    public void GoToPlayer(Action onArrive)
    {
        going = true;
        if (camera != null) camera.SetActive(true);
        var player = PlayerPosition();
        if (player is { } p) SetPosition(p, Quaternion.Identity);
        onArrivePlayer = onArrive;
    }

    protected override void OnFrame()
    {
        if (going && PlayerPosition() is { } player && movementTrans != null)
        {
            var away = movementTrans.Position - player;
            // Height is dropped so the stop lies level with the player: from (0, 5, 10) towards a
            // player at the origin, the target is (0, 0, 3).
            away.Y = 0f;
            var direction = away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) : Vector3.UnitZ;
            SetPosition(player + direction * StopShort, Quaternion.Identity);
            if (IsReachedTargetPoint) ArriveToPlayer();
        }
        base.OnFrame();
    }

    public void ArriveToPlayer()
    {
        going = false;
        // Cleared before the call, so a new GoToPlayer made inside the callback keeps its own
        // action.
        var callback = onArrivePlayer;
        onArrivePlayer = null;
        callback?.Invoke();
        if (camera != null) camera.SetActive(false);
    }

    /// <summary>
    /// Call after arrival; while going is set, OnFrame overwrites this target.
    /// </summary>
    public void ReturnCar(Transform entPos)
    {
        if (ExclamationPoint != null) ExclamationPoint.SetActive(false);
        SetPosition(entPos.Position, Quaternion.Identity);
    }

    private static Vector3? PlayerPosition()
    {
        var move = PlayerManager.PeekInstance?.PlayerMoveBehaviour;
        return move == null ? null : move.Transform.Position;
    }
}
