namespace Veltrane.Level.Pieces;

/// <summary>The kind of blast that hits a piece or a square.</summary>
enum eBlastType
{
    FireCracker,
    Explosive,
    VDestroyer,
    HDestroyer,
    TNT,
    FireCracker_FireCracker,
    FireCracker_VDest,
    FireCracker_HDest,
    FireCracker_Explosive,
    Explosive_VDest,
    Explosive_HDest,
    Explosive_Explosive,
    HDest_VDest,
    Rainbow_Rainbow,
    neighbour,
    none,
}
