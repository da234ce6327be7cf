using Engine.Objects;
using Engine.UI;

namespace AdNetworks.Overlay;

/// <summary>The clickable body of an ad. A click opens nothing: the ad only reports that the player left the game.</summary>
internal sealed class AdClickArea : Behaviour, IPointerClickHandler
{
    public Action? Clicked { get; set; }

    public void OnPointerClick(PointerEventData e) => Clicked?.Invoke();
}
