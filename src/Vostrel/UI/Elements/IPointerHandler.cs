using Vostrel.Engine.Widgets;

namespace Vostrel.UI;

/// <summary>Takes every pointer event but the wheel.</summary>
public interface IPointerHandler :
    IEnterHandler, IExitHandler, IDragStartHandler, IDragEndHandler, IDragHandler, IClickHandler, IPressHandler, IReleaseHandler;
