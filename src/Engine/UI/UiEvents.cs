using Engine.Objects;
using Engine.Runtime;

namespace Engine.UI;

/// <summary>
/// Finding who handles a pointer event and sending it. An event bubbles from the element under the pointer up its
/// parents to the first object with an active, enabled behaviour that handles it; every such behaviour on that object
/// receives it, in component order.
/// </summary>
internal static class UiEvents
{
    public static GameObject? FindHandler<T>(GameObject? from) where T : class
    {
        for (var t = from?.Transform; t != null; t = t.Parent)
            if (Handles<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    /// <summary>The nearest object that handles any part of a drag: begin, drag or end.</summary>
    public static GameObject? FindDragHandler(GameObject? from)
    {
        for (var t = from?.Transform; t != null; t = t.Parent)
        {
            var obj = t.GameObject;
            if (Handles<IBeginDragHandler>(obj) || Handles<IDragHandler>(obj) || Handles<IEndDragHandler>(obj)) return obj;
        }
        return null;
    }

    /// <summary>The nearest selectable at or above the element, for hover and press looks.</summary>
    public static Selectable? FindSelectable(GameObject? from)
    {
        for (var t = from?.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Selectable { IsActiveAndEnabled: true } s) return s;
        }
        return null;
    }

    public static bool Handles<T>(GameObject obj) where T : class
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return false;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T && components[i] is Behaviour { IsActiveAndEnabled: true }) return true;
        return false;
    }

    public static void Send<T>(GameRuntime runtime, GameObject? target, PointerEventData e, Action<T, PointerEventData> call, string what) where T : class
    {
        if (target == null || target.IsDestroyed || !target.ActiveInHierarchy) return;
        e.Target = target;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // Checked per behaviour: an earlier handler may have disabled a later one.
            if (components[i] is not T handler || components[i] is not Behaviour { IsActiveAndEnabled: true } b) continue;
            try { call(handler, e); }
            catch (Exception ex) { runtime.ReportException(ex, GameRuntime.Where(b, what)); }
        }
    }
}
