using Overtake.Engine.Core;

namespace Overtake.Game.Util;

public static partial class FMUtil
{
    /// <summary>
    /// The first descendant whose name contains <paramref name="findObjectName"/> (case-sensitive), depth first;
    /// the start itself is not tested.
    /// </summary>
    public static Transform? GetChildFromName(Transform? transformForSearch, string findObjectName)
    {
        if (transformForSearch == null)
        {
            return null;
        }
        for (int i = 0; i < transformForSearch.ChildCount; i++)
        {
            Transform child = transformForSearch.GetChild(i);
            if (child.GameObject.Name.Contains(findObjectName, StringComparison.Ordinal))
            {
                return child;
            }
            Transform? deeper = GetChildFromName(child, findObjectName);
            if (deeper != null)
            {
                return deeper;
            }
        }
        return null;
    }

    /// <summary>Appends every live <typeparamref name="T"/> on the descendants, a child's descendants before the child.</summary>
    public static void GetAllChilds<T>(List<T> findChilds, Transform? transformForSearch) where T : class
    {
        if (transformForSearch == null)
        {
            return;
        }
        for (int i = 0; i < transformForSearch.ChildCount; i++)
        {
            Transform child = transformForSearch.GetChild(i);
            GetAllChilds(findChilds, child);
            var components = child.GameObject.Components;
            for (int k = 0; k < components.Count; k++)
            {
                if (components[k] is T found && !components[k].IsDestroyed)
                {
                    findChilds.Add(found);
                }
            }
        }
    }

    /// <summary>A colour from 0-255 channels.</summary>
    public static Color ColorPercentFromBinary(float r, float g, float b, float a) => new(r / 255f, g / 255f, b / 255f, a / 255f);
}
