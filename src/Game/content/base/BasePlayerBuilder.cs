using Engine;

/// <summary>The player in the base: the player template at the start point, kept in the yard, listening to the joystick, known to the player manager.</summary>
public static class BasePlayerBuilder
{
    public static PlayerBehaviour Build(JoyStickPanel? joystick)
    {
        var behaviour = PlayerTemplate.Build(BaseLayout.PlayerStart);
        var player = behaviour.SceneObject;
        var kind = PlayerKind.SupplySoldier;
        var bounds = player.AddComponent<WalkBounds>();
        bounds.Min = BaseLayout.WalkMin;
        bounds.Max = BaseLayout.WalkMax;
        bounds.MoreGround.Add((BaseLayout.FrontWalkMin, BaseLayout.FrontWalkMax));
        bounds.Radius = kind.Radius;
        // World labels keep off him: one that would cover him on screen moves up above his head.
        var clearance = World.Current.Service<LabelClearance>();
        clearance.Target = player.Transform;
        clearance.Height = kind.Height;
        clearance.Radius = kind.Radius;
        player.GetComponent<PlayerMoveBehaviour>()!.joyStickPanel = joystick;
        new SceneObject(nameof(PlayerManager)).AddComponent<PlayerManager>().playerBehaviour = behaviour;
        return behaviour;
    }
}
