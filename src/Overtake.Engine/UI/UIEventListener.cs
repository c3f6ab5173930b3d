using System.Numerics;
using Overtake.Engine.Core;

namespace Overtake.Engine.UI;

/// <summary>Pointer events of one object as delegates: <c>UIEventListener.Get(go).OnClick = ...</c>.</summary>
public sealed class UIEventListener : Behaviour, IUiPressHandler, IUiClickHandler, IUiDragHandler, IUiHoverHandler
{
    public Action<GameObject>? OnClick;

    public Action<GameObject, bool>? OnPress;

    public Action<GameObject, Vector2>? OnDrag;

    public Action<GameObject, bool>? OnHover;

    /// <summary>The listener of an object, added (with a collider) when missing.</summary>
    public static UIEventListener Get(GameObject go)
    {
        UiCollider.Ensure(go);
        return go.GetComponent<UIEventListener>() ?? go.AddComponent<UIEventListener>();
    }

    public void OnUiPress(bool pressed) => OnPress?.Invoke(GameObject, pressed);

    public void OnUiClick() => OnClick?.Invoke(GameObject);

    /// <summary>Without a drag delegate the drag reaches the scroll view above instead.</summary>
    public bool TakesDrag => OnDrag != null;

    public void OnUiDrag(Vector2 delta) => OnDrag?.Invoke(GameObject, delta);

    public void OnUiHover(bool over) => OnHover?.Invoke(GameObject, over);
}
