using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Clips everything below its object to the object's own rectangle: the parts outside are neither drawn nor hit by the
/// pointer. A scroll view puts one on its viewport, so items partly scrolled out show the part still inside. Clips
/// nest: a clip inside another clips to the overlap of both.
/// </summary>
public sealed class RectClip : Behaviour
{
}
