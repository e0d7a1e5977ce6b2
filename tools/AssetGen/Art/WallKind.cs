namespace AssetGen.Art;

/// <summary>Wall kinds by map-sheet column (not walkable: column 18 and up).</summary>
internal enum WallKind
{
    Mountain = 18,
    Peaks = 19,
    Cliff = 20,
    Water = 21,
    DeepWater = 22,
    Tree = 23,
    Conifer = 24,
    Thicket = 25,
    HouseRed = 26,
    HouseBlue = 27,
    StoneWall = 28,
    Pillar = 29,
    Boulder = 30,
    Abyss = 31,
}
