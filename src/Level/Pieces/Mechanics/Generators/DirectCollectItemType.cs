namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>The prizes that go from a generator straight to their counter.</summary>
enum DirectCollectItemType
{
    DCItem_01,
    DCItem_02,
    DCItem_03,
    DCItem_04,
    DCItem_05,
    DCItem_06,
    DCItem_07,
    DCItem_08,
    DCItem_09,
    DCItem_10,
}
