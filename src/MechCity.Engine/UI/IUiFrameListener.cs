namespace MechCity.Engine.UI;

/// <summary>Widgets that write per-frame values after the pointer has been dispatched (input moment).</summary>
internal interface IUiFrameListener
{
    void AfterPointerDispatch();
}
