using System.Numerics;
using Engine;
using static StationBuilder;

/// <summary>The player as one template: body, figure, guidance arrow and marker, and the stack on his back. The scene and the tests build him here.</summary>
public static class PlayerTemplate
{
    public const string Name = "Player";
    public const string MarkerName = "ArrowOnOther";

    /// <summary>Builds the player standing at a point; the marker that floats over a guidance target is a root object of its own.</summary>
    public static PlayerBehaviour Build(Vector3 at, PlayerKind? kind = null)
    {
        var k = kind ?? PlayerKind.SupplySoldier;
        var player = new SceneObject(Name) { Layer = k.Layer, Tag = k.Tag };
        // Built inactive, so every part is in place before his scripts first run.
        player.SetActive(false);
        player.Transform.Position = at;
        var body = player.AddComponent<RigidBody>();
        body.IsKinematic = true;
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Radius = k.Radius;
        capsule.Height = k.Height;
        capsule.Center = new Vector3(0, k.Height / 2, 0);
        var behaviour = player.AddComponent<PlayerBehaviour>();
        var move = player.AddComponent<PlayerMoveBehaviour>();

        // The figure: clips from the "Player" controller ("Holding", "Speed"), a cap and the carrying frame on his back.
        var look = SceneObject.CreateChild(PlayerBehaviour.AnimatorPath, player.Transform).Transform;
        var pose = FigureContent.Build(look.SceneObject, FigureContent.PlayerColors, FigureContent.PlayerController);
        var helmet = pose.Figure!.Part("Helmet")!;
        helmet.GetComponent<MeshRenderer>()!.Shape = PrimitiveShape.Cylinder;
        helmet.GetComponent<MeshRenderer>()!.Size = new Vector3(0.42f, 0.12f, 0.42f);
        Shape(pose.Figure.Part("Torso")!, "Frame", PrimitiveShape.Box, new Vector3(0.56f, 0.08f, 0.4f), new Vector3(0, 0.1f, -0.36f), Palette.WoodDark);
        PlayerGearBuilder.Build(move, pose.Figure);

        // The guidance arrow on the ground ahead of the feet, and the marker that floats over its target.
        var guide = Palette.Guide;
        var arrow = SceneObject.CreateChild("Arrow", player.Transform);
        var arrowHead = Shape(arrow.Transform, "Head", PrimitiveShape.Cone, new Vector3(0.8f, 0.6f, 0.14f), new Vector3(0, 0.08f, 1.55f), guide);
        arrowHead.Offset = Vector3.Zero;
        arrowHead.LocalRotation = MathUtil.Euler(90, 0, 0);
        Shape(arrow.Transform, "Shaft", PrimitiveShape.Box, new Vector3(0.26f, 0.06f, 0.6f), new Vector3(0, 0.04f, 1.0f), guide);
        arrow.SetActive(false);
        move.arrow = arrow.Transform;
        var marker = new SceneObject(MarkerName);
        var markerHead = Shape(marker.Transform, "Head", PrimitiveShape.Cone, new Vector3(0.7f, 0.8f, 0.7f), Vector3.Zero, guide);
        markerHead.Offset = Vector3.Zero;
        markerHead.LocalRotation = MathUtil.Euler(180, 0, 0);
        marker.SetActive(false);
        move.arrowOnOther = marker.Transform;

        // A stretcher he takes from its stand is carried before him from here.
        var cart = SceneObject.CreateChild("CartPos", player.Transform);
        cart.Transform.LocalPosition = k.CartPoint;
        move.cartPos = cart.Transform;

        var holder = SceneObject.CreateChild(PlayerBehaviour.ContainerPath, player.Transform);
        holder.Transform.LocalPosition = k.StackPoint;
        var c = holder.AddComponent<StackObjectsContainerBehaviour>();
        c.capacity = k.Capacity;
        c.hideTypeList.AddRange(k.CountedKinds);
        var hide = SceneObject.CreateChild("HidePoint", holder.Transform);
        hide.Transform.LocalPosition = k.HidePoint;
        c.hideTrans = hide.Transform;
        holder.AddComponent<ContainerOrderAttachmentSingle>();
        var max = SceneObject.CreateChild("Max", holder.Transform);
        Label(max.Transform, "MAX", new Vector3(0, 2.2f, 0.4f), 0.9f, Palette.LabelWarning);
        max.SetActive(false);
        c.max = max;

        player.SetActive(true);
        return behaviour;
    }
}
