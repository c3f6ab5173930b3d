using System.Collections;

namespace Overtake.Game.Services;

/// <summary>A promotion list that is always empty, for a build without the promotion service.</summary>
public sealed class EmptyCrossPromotion : ICrossPromotion
{
    public IReadOnlyList<string> moreGamePackages { get; } = Array.Empty<string>();

    public IEnumerator Initialize()
    {
        yield break;
    }
}
