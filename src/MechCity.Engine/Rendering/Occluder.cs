namespace MechCity.Engine;

/// <summary>
/// Solid, opaque boxes (a city's buildings) that nothing behind them shows through, so the window's renderer may
/// leave out static geometry wholly hidden behind one. Only boxes that are truly solid belong here: a box with a
/// gap in its walls would cut a hole in whatever stands behind it. World space; read at the Render moment.
/// </summary>
public sealed class Occluder : LiveComponent
{
    public Bounds[] boxes = [];

    private protected override void Join(GameLoop loop) => loop.renderables.Add(this);

    private protected override void Leave(GameLoop loop) => loop.renderables.Remove(this);
}
