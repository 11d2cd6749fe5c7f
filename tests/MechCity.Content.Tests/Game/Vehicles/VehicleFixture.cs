using System.Numerics;
using MechCity.Content.Vehicles;
using MechCity.Engine.Input;
using MechCity.Engine.Tests.Dynamics;
using MechCity.Game.Control.Vehicles;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Game.Vehicles;

/// <summary>
/// A headless world with a wide ground slab and the robot's three vehicle forms built as the game builds them,
/// all hidden. <see cref="Show"/> puts one form at a pose, at rest, driven by code (not the player) unless asked.
/// Time moves only through <see cref="Steps"/> and <see cref="Seconds"/>, one physics step a frame.
/// </summary>
internal sealed class VehicleFixture : IDisposable
{
    public VehicleFixture()
    {
        GameConstants.ResetForNewProcess();
        host = new HeadlessHost();
        input = InputSystem.Of(host.loop);
        PhysicsFixture.StaticBox("ground", new Vector3(0f, -0.5f, 0f), new Vector3(600f, 1f, 600f));
        character = new GameObject("Character");
        rig = VehicleForms.Build(character);
        Steps(1);
    }

    public HeadlessHost host { get; }
    public InputSystem input { get; }
    public GameObject character { get; }
    public VehicleRig rig { get; }

    public VehicleBody car => rig.carBody;
    public CarController carController => rig.carBody.GetComponent<CarController>()!;

    /// <summary>Shows <paramref name="form"/> at a world pose; its controls come from code unless <paramref name="player"/>.</summary>
    public VehicleBody Show(VehicleForm form, Vector3 position, float heading = 0f, bool player = false)
    {
        VehicleBody body = rig.Body(form);
        body.PlaceWorld(position, Quat.Euler(0f, heading, 0f));
        if (body.GetComponent<CarController>() is { } c) c.playerControlled = player;
        if (body.GetComponent<FlightController>() is { } fl) fl.playerControlled = player;
        rig.Parent(form).SetActive(true);
        if (form == VehicleForm.Car) rig.carCamera.SetActive(true);
        return body;
    }

    public void Steps(int count) => host.Frames(count, Time.fixedDeltaTime);

    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds / Time.fixedDeltaTime));

    public void Dispose() => host.Dispose();
}
