using System.Collections;

namespace Overtake.Game.Services;

/// <summary>The maker's other games the lobby can advertise.</summary>
public interface ICrossPromotion
{
    /// <summary>The games to show; empty while none are known.</summary>
    IReadOnlyList<string> moreGamePackages { get; }

    /// <summary>Loads the list; the routine ends when it is known.</summary>
    IEnumerator Initialize();
}
