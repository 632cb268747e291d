using Engine;

/// <summary>One thing scenery is made of (a wood, a hamlet, rocks): its mesh kinds, each drawn in its colour, in the same place.</summary>
public readonly record struct SceneryFeature(MeshKind Kind, Color Color, MeshKind? Kind2 = null, Color Color2 = default)
{
    /// <summary>The features a map's country is made of, at clump size or as belts of nine; the city version mixes in houses and ruins.</summary>
    public static SceneryFeature[] For(MapLook look, bool city, bool belt)
    {
        var pine = belt ? new SceneryFeature(SceneryKinds.PineCrownsBelt, look.Crowns, SceneryKinds.PineTrunksBelt, look.Trunks)
            : new SceneryFeature(SceneryKinds.PineCrowns, look.Crowns, SceneryKinds.PineTrunks, look.Trunks);
        var leaf = belt ? new SceneryFeature(SceneryKinds.LeafCrownsBelt, look.Crowns, SceneryKinds.LeafTrunksBelt, look.Trunks)
            : new SceneryFeature(SceneryKinds.LeafCrowns, look.Crowns, SceneryKinds.LeafTrunks, look.Trunks);
        var palm = belt ? new SceneryFeature(SceneryKinds.PalmFrondsBelt, look.Crowns, SceneryKinds.PalmTrunksBelt, look.Trunks)
            : new SceneryFeature(SceneryKinds.PalmFronds, look.Crowns, SceneryKinds.PalmTrunks, look.Trunks);
        var rocks = new SceneryFeature(belt ? SceneryKinds.RocksBelt : SceneryKinds.Rocks, look.Rocks);
        var mounds = new SceneryFeature(belt ? SceneryKinds.MoundsBelt : SceneryKinds.Mounds, look.Mounds);
        var houses = belt ? new SceneryFeature(SceneryKinds.HouseWallsBelt, look.Walls, SceneryKinds.HouseRoofsBelt, look.Roofs)
            : new SceneryFeature(SceneryKinds.HouseWalls, look.Walls, SceneryKinds.HouseRoofs, look.Roofs);
        var ruins = new SceneryFeature(belt ? SceneryKinds.RuinsBelt : SceneryKinds.Ruins, look.Ruins);
        SceneryFeature[] country = look.Family switch
        {
            SceneryFamily.Farmland => new[] { leaf, pine, leaf, mounds, houses },
            SceneryFamily.Snow => new[] { pine, pine, mounds, rocks, pine },
            SceneryFamily.Paddies => new[] { leaf, mounds, leaf, palm, rocks },
            SceneryFamily.Jungle => new[] { leaf, palm, leaf, mounds, leaf },
            SceneryFamily.Desert => new[] { mounds, rocks, palm, mounds, rocks },
            _ => new[] { rocks, palm },
        };
        if (!city) return country;
        // A town: houses where the country had every other feature, and what the fighting left of the rest.
        var town = new SceneryFeature[country.Length * 2];
        for (int i = 0; i < country.Length; i++)
        {
            town[i * 2] = i % 2 == 0 ? houses : country[i];
            town[i * 2 + 1] = i % 2 == 0 ? ruins : houses;
        }
        return town;
    }
}
