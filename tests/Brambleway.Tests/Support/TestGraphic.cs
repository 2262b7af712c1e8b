/*
 * Gives tests a UI graphic whose pointer handlers each append one word, such as "down" or "click",
 * to a single list, so a test can check which events arrived and in what order.
 */
using Brambleway.Engine.Input;
using Brambleway.Engine.Layout;

namespace Brambleway.Tests.Support;

/// <summary>A plain rectangle graphic that records the pointer events it receives.</summary>
public sealed class TestGraphic : Graphic, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public List<string> Events { get; } = [];

    public void OnPointerDown(PointerEvent e) => Events.Add("down");

    public void OnPointerUp(PointerEvent e) => Events.Add("up");

    public void OnPointerClick(PointerEvent e) => Events.Add("click");

    public void OnPointerEnter(PointerEvent e) => Events.Add("enter");

    public void OnPointerExit(PointerEvent e) => Events.Add("exit");
}
