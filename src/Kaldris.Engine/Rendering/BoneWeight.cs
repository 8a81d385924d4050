namespace Kaldris.Engine.Rendering;

/// <summary>Up to four bones that move a vertex, with their shares (which add up to 1).</summary>
public readonly record struct BoneWeight(
    int BoneIndex0,
    float Weight0,
    int BoneIndex1 = 0,
    float Weight1 = 0f,
    int BoneIndex2 = 0,
    float Weight2 = 0f,
    int BoneIndex3 = 0,
    float Weight3 = 0f)
{
    /// <summary>A vertex that follows one bone alone.</summary>
    public static BoneWeight Single(int boneIndex) => new(boneIndex, 1f);
}
