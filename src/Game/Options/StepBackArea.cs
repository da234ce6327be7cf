using Engine.Objects;
using Engine.UI;

namespace Game.Options;

/// <summary>The left end of a choice (its "&lt;"): a click there steps the choice back, so the mouse goes both ways as left and right do.</summary>
public sealed class StepBackArea : Behaviour, IPointerClickHandler
{
    public required Action StepBack { get; init; }

    public void OnPointerClick(PointerEventData e) => StepBack();
}
