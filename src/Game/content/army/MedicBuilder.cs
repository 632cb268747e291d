using Engine;

/// <summary>Puts the medic manager into the base with its break points, each facing the front.</summary>
public static class MedicBuilder
{
    public static MedicManager Build()
    {
        var holder = new SceneObject("MedicManager");
        var points = SceneObject.CreateChild("MedicPos", holder.Transform);
        var manager = holder.AddComponent<MedicManager>();
        for (int i = 0; i < BaseLayout.MedicPoints.Length; i++)
        {
            var p = SceneObject.CreateChild("Point" + i, points.Transform);
            p.Transform.Position = BaseLayout.MedicPoints[i];
            manager.medicPosList.Add(p.Transform);
        }
        return manager;
    }
}
