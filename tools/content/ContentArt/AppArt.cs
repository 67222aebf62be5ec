namespace LittleLoco.ContentArt;

/// <summary>One of the maker's apps as the adverts picture it: its file name stem, its colours and its picture.</summary>
sealed record AppArt(string Stem, Paint Sky, Paint Horizon, Action<Canvas> Motif)
{
    public static readonly AppArt[] All =
    [
        new("little-loco", Paint.Hex("81d4fa"), Paint.Hex("e1f5fe"), Motifs.Train),
        new("fennel-farm", Paint.Hex("4fc3f7"), Paint.Hex("fff9c4"), Motifs.Farm),
        new("tansy-tugboat", Paint.Hex("90caf9"), Paint.Hex("e3f2fd"), Motifs.Tugboat),
        new("yarrow-kites", Paint.Hex("4dd0e1"), Paint.Hex("e0f7fa"), Motifs.Kite),
        new("clover-bakery", Paint.Hex("ffe0b2"), Paint.Hex("fff8e1"), Motifs.Cupcake),
        new("pebble-stars", Paint.Hex("1a237e"), Paint.Hex("5c6bc0"), Motifs.Night),
    ];
}
