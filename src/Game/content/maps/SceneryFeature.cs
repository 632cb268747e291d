using Engine;

/// <summary>One thing scenery is made of (a wood, a hamlet, rocks): its mesh kinds, each drawn in its colour, in the same place.</summary>
public readonly record struct SceneryFeature(MeshKind Kind, Color Color, MeshKind? Kind2 = null, Color Color2 = default, MeshKind? Kind3 = null, Color Color3 = default)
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
        // Desert towns have flat roofs; elsewhere the roofs are pitched.
        bool flat = look.Family == SceneryFamily.Desert;
        var roofs = belt ? (flat ? SceneryKinds.FlatRoofsBelt : SceneryKinds.HouseRoofsBelt) : (flat ? SceneryKinds.FlatRoofs : SceneryKinds.HouseRoofs);
        var houses = new SceneryFeature(belt ? SceneryKinds.HouseWallsBelt : SceneryKinds.HouseWalls, look.Walls, roofs, look.Roofs);
        var ruins = new SceneryFeature(belt ? SceneryKinds.RuinsBelt : SceneryKinds.Ruins, look.Ruins);
        var island = belt
            ? new SceneryFeature(SceneryKinds.IslandShoreBelt, look.Mounds, SceneryKinds.PalmFrondsBelt, look.Crowns, SceneryKinds.PalmTrunksBelt, look.Trunks)
            : new SceneryFeature(SceneryKinds.IslandShore, look.Mounds, SceneryKinds.PalmFronds, look.Crowns, SceneryKinds.PalmTrunks, look.Trunks);
        SceneryFeature[] country = look.Family switch
        {
            SceneryFamily.Farmland => new[] { leaf, pine, leaf, mounds, houses },
            SceneryFamily.Snow => new[] { pine, pine, mounds, rocks, pine },
            SceneryFamily.Paddies => new[] { leaf, mounds, leaf, palm, rocks },
            SceneryFamily.Jungle => new[] { leaf, palm, leaf, mounds, leaf },
            SceneryFamily.Desert => new[] { mounds, rocks, palm, mounds, rocks },
            _ => new[] { island, rocks, island },
        };
        if (!city) return country;
        // At sea the city is a harbour town on the islands.
        if (look.Family == SceneryFamily.Sea)
        {
            var harbour = island with { Kind2 = houses.Kind, Color2 = houses.Color, Kind3 = houses.Kind2, Color3 = houses.Color2 };
            return new[] { island, harbour, rocks, harbour, island, harbour };
        }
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
