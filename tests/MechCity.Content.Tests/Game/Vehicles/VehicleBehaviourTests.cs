/*
 * Checks the parts that accompany the vehicles: brake lamps, engine and tyre sounds, the wing
 * animation, the bike's pose reset, the climbing trigger, placement and the chase camera. Most
 * tests show a form through the fixture, change an input, a pose or the scene, step the physics
 * and read the component concerned. The pose reset and climbing trigger tests build their own
 * small objects instead. Vehicle positions are local to the fixture's character, which matters
 * wherever a test moves that character.
 */
using System.Numerics;
using MechCity.Content.Vehicles;
using MechCity.Engine.Tests.Dynamics;
using MechCity.Game.Control.Vehicles;

namespace MechCity.Engine.Tests.Game.Vehicles;

/// <summary>The car's brake lamps, the bat's wing beat, the bike's pose reset and the climbing trigger's arming.</summary>
public sealed class VehicleBehaviourTests : IDisposable
{
    private readonly VehicleFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The pedal is fed one value per step, so what came before decides the result at exactly 0.1.
    /// With 0.5, 0.1, 0.1 the lamps light on the first step and nothing changes them afterwards;
    /// with 0, 0.1, 0.1 they are never lit.
    /// </summary>
    public static TheoryData<string, float[], bool> BrakeCases() => new()
    {
        // what, the pedal frame by frame, lit at the end
        { "pressed", new[] { 0.5f }, true },
        { "released", new[] { 0.5f, 0f }, false },
        { "resting at 0.1 after a press", new[] { 0.5f, 0.1f, 0.1f }, true },
        { "resting at 0.1 from released", new[] { 0f, 0.1f, 0.1f }, false },
        { "just over 0.1", new[] { 0f, 0.11f }, true },
        { "just under 0.1", new[] { 0.5f, 0.09f }, false },
    };

    [Theory]
    [MemberData(nameof(BrakeCases))]
    public void Brake_lamps_light_over_a_tenth_go_dark_under_it_and_stay_as_they_were_at_exactly_a_tenth(string what, float[] pedal, bool lit)
    {
        f.Show(VehicleForm.Car, new Vector3(0f, 0.3f, 0f));
        f.Steps(2);
        CarController car = f.carController;
        // The pedal comes from code here, not from the car's own controls.
        car.enabled = false;
        CustomeBrakeLights lights = f.car.GetComponent<CustomeBrakeLights>()!;
        foreach (float p in pedal)
        {
            car.brakeInput = p;
            f.Steps(1);
        }
        Material expected = lit ? lights.brakeLightsMaterial_On : lights.brakeLightsMaterial_Off;
        // Compares references through sharedMaterial, so a lamp must carry the very material the
        // component holds and not a look-alike.
        Assert.All(lights.brakeLightsMeshRenderer, r => Assert.Same(expected, r.sharedMaterial));
        // Assert.All passes on an empty collection, so this makes sure there were lamps to check.
        Assert.NotEmpty(lights.brakeLightsMeshRenderer);
        // The text only labels the case in the test results.
        _ = what;
    }

    [Fact]
    public void The_engine_rises_in_pitch_with_speed_and_the_tyres_squeal_only_in_a_slide()
    {
        VehicleBody car = f.Show(VehicleForm.Car, new Vector3(0f, 0.3f, -200f));
        VehicleSounds sounds = car.GetComponent<VehicleSounds>()!;
        // The car settles for a second before its idle pitch is taken as the base for the
        // comparison at speed.
        f.Seconds(1f);
        float idle = sounds.engine!.pitch;
        Assert.True(sounds.engine.isPlaying);
        Assert.Equal(0f, sounds.squeal!.volume);

        f.carController.input = new VehicleInput { throttle = 1f };
        f.Seconds(4f);
        Assert.True(sounds.engine.pitch > idle + 0.5f, $"pitch {sounds.engine.pitch} at speed vs {idle} idle");
        // Hard acceleration in a straight line has to leave the tyres completely silent, so the
        // sound heard below comes from the slide.
        Assert.Equal(0f, sounds.squeal.volume);

        // The same input field is the handbrake for a car and the climb for a flyer. The throttle
        // is left out, so the car slides on the speed it has gained.
        f.carController.input = new VehicleInput { steer = 1f, handbrakeOrClimb = true };
        f.Seconds(0.5f);
        Assert.True(sounds.squeal.volume > 0.1f, $"squeal at {sounds.squeal.volume} in a handbrake turn");

        // Hiding the parent has to stop the engine at once; no step is run in between.
        f.rig.carParent.SetActive(false);
        Assert.False(sounds.engine.isPlaying);
    }

    [Fact]
    public void The_bat_beats_its_wings_with_its_Flying_clip_at_twenty_times_speed()
    {
        VehicleBody bat = f.Show(VehicleForm.FlyingBat, new Vector3(0f, 10f, 0f));
        f.Steps(1);
        Engine.Animation animation = bat.GetComponent<Engine.Animation>()!;
        Transform wing = bat.transform.Find("Model/WingL")!;
        // Taken after the first step, so the difference measured below is movement within the beat
        // and not the jump from the rest pose into the clip.
        Quaternion before = wing.localRotation;
        f.Steps(3);

        Assert.Equal(20f, animation["Flying"]!.speed);
        Assert.True(animation.IsPlaying("Flying"));
        Assert.True(Quat.Angle(before, wing.localRotation) > 5f, "the wing did not move");
    }

    [Fact]
    public void OnlyTransformControl_puts_the_bike_model_back_straight_at_its_holder_when_enabled_disabled_and_asked()
    {
        var holder = new GameObject("holder");
        var model = new GameObject("model");
        model.transform.SetParent(holder.transform, false);
        OnlyTransformControl control = holder.AddComponent<OnlyTransformControl>();
        // Switched off before the model is assigned, so that enabling it in the loop is a real
        // change of state.
        control.enabled = false;
        control.bikeForPos = model;

        // The order matters: disabling has an effect only because the action before it enabled the
        // control, and setPos is then called while the control is disabled. The model is displaced
        // again before each action, so none can pass on the work of the last.
        foreach (Action act in new Action[] { () => control.enabled = true, () => control.enabled = false, control.setPos })
        {
            model.transform.localPosition = new Vector3(1f, 2f, 3f);
            model.transform.localRotation = Quat.Euler(10f, 20f, 30f);
            act();
            Assert.Equal(Vector3.Zero, model.transform.localPosition);
            Assert.Equal(Quaternion.Identity, model.transform.localRotation);
        }
    }

    [Fact]
    public void Anything_entering_the_edge_volume_enables_the_climbing_trigger()
    {
        // Spans y from 4.5 to 5.5, well above the edge volume's 0 to 2, so the crate dropped in
        // below touches the edge volume alone.
        BoxCollider climb = PhysicsFixture.StaticBox("climb", new Vector3(50f, 5f, 0f), new Vector3(1f, 1f, 1f));
        climb.isTrigger = true;
        climb.enabled = false;
        BoxCollider edge = PhysicsFixture.StaticBox("edge", new Vector3(50f, 1f, 0f), new Vector3(4f, 2f, 4f));
        edge.isTrigger = true;
        edge.gameObject.AddComponent<EdgeClimbTriggerActivate>().triggerToActivate = climb;
        // Steps with nothing inside first, to show that the trigger is not enabled merely by the
        // scene running.
        f.Steps(2);
        Assert.False(climb.enabled);

        PhysicsFixture.DynamicBox("crate", new Vector3(50f, 1f, 0f));
        f.Steps(2);
        Assert.True(climb.enabled);
    }

    [Fact]
    public void Placing_a_form_sets_it_at_the_pose_at_rest_and_its_camera_behind_it()
    {
        VehicleBody car = f.Show(VehicleForm.Car, new Vector3(0f, 0.3f, 0f));
        car.body.velocity = new Vector3(0f, 0f, 20f);
        f.Seconds(1f);

        // Moving the character shows that Place takes a position in its space: 10 on top of the
        // character's 5 has to give a world x of 15.
        f.character.transform.position = new Vector3(5f, 0f, 0f);
        car.Place(new Vector3(10f, 0.2f, -4f), Quat.Euler(0f, 90f, 0f));
        Assert.Equal(Vector3.Zero, car.body.velocity);
        Assert.True(Vector3.Distance(new Vector3(15f, 0.2f, -4f), car.body.position) < 1e-4f, $"at {car.body.position}");
        f.Steps(1);
        Transform camera = f.rig.carCamera.transform;
        // Turned by 90 degrees the car faces +X, so behind it means a smaller x.
        Assert.True(camera.position.X < car.transform.position.X - 4f, $"the camera at {camera.position} is not behind the car");
    }

    [Theory]
    [InlineData(VehicleForm.Car)]
    [InlineData(VehicleForm.Bike)]
    [InlineData(VehicleForm.FlyingBat)]
    public void A_form_hidden_at_speed_and_shown_again_at_a_pose_set_on_its_transform_starts_there_at_rest(VehicleForm form)
    {
        VehicleBody body = f.Show(form, new Vector3(0f, 3f, 0f));
        body.body.velocity = new Vector3(0f, 0f, 25f);
        f.Steps(5);
        f.rig.Parent(form).SetActive(false);

        // The pose is written straight to the transform while the form is hidden, without Place,
        // so showing it again has to take over the new pose and drop the old speed.
        body.transform.localPosition = new Vector3(40f, 3f, 40f);
        body.transform.rotation = Quat.Euler(0f, -90f, 0f);
        f.rig.Parent(form).SetActive(true);
        f.Steps(1);

        Assert.True(Vector3.Distance(new Vector3(40f, 3f, 40f), body.transform.position) < 0.3f, $"{form} at {body.transform.position}");
        // Only the level part of the velocity is judged, since a form shown 3 units up may already
        // be falling.
        Assert.True(new Vector2(body.body.velocity.X, body.body.velocity.Z).Length() < 0.5f, $"{form} moves at {body.body.velocity}");
        Assert.True(body.transform.forward.X < -0.95f, $"{form} faces {body.transform.forward}");
    }

    [Fact]
    public void The_car_camera_comes_in_front_of_a_wall_behind_the_car_and_goes_back_out_once_it_is_clear()
    {
        VehicleBody car = f.Show(VehicleForm.Car, new Vector3(0f, 0.3f, 0f));
        // The wall is 0.4 thick around z = -4.5, so its face towards the car is at -4.3, the limit
        // used for the camera below.
        BoxCollider wall = PhysicsFixture.StaticBox("wall", new Vector3(0f, 5f, -4.5f), new Vector3(20f, 10f, 0.4f));
        f.Steps(5);
        VehicleChaseCamera chase = f.rig.carCamera.GetComponent<VehicleChaseCamera>()!;
        Transform camera = f.rig.carCamera.transform;

        Assert.True(chase.currentDistance < chase.distance - 2f, $"the camera stays {chase.currentDistance} m out");
        Assert.True(camera.position.Z > -4.3f + chase.probeRadius * 0.5f, $"the camera at {camera.position} is in or behind the wall");

        wall.gameObject.SetActive(false);
        // Coming back out is given two seconds and a tolerance of 0.2, so the camera need not
        // return in one jump.
        f.Seconds(2f);
        Assert.Equal(chase.distance, chase.currentDistance, 0.2f);
        _ = car;
    }

    [Fact]
    public void The_forms_sit_at_the_paths_and_child_places_the_change_sequences_use()
    {
        Transform character = f.character.transform;
        Assert.Same(f.rig.bikeParent, character.Find("Bike")!.gameObject);
        // The bike's body is looked up as the third child and the other two bodies as the first,
        // so reordering the children of a form's parent breaks these checks.
        Assert.Same(f.rig.bikeBody.transform, f.rig.bikeParent.transform.GetChild(2));
        Assert.Same(f.rig.carBody.transform, f.rig.carParent.transform.GetChild(0));
        Assert.Same(f.rig.carCamera, character.Find("CarCamera")!.gameObject);
        Assert.Same(f.rig.batBody.transform, character.Find("FlyingBat")!.GetChild(0));
        foreach (VehicleForm form in Enum.GetValues<VehicleForm>())
        {
            Assert.False(f.rig.Parent(form).activeSelf, $"{form} starts shown");
            Assert.Same(f.character.transform, f.rig.Parent(form).transform.parent);
        }
        Assert.Equal("Car", f.rig.carBody.tag);
        Assert.Equal("Bike", f.rig.bikeBody.tag);
        Assert.Equal(2, f.rig.carGunMuzzles.Count);
        Assert.Equal(2, f.rig.bikeGunMuzzles.Count);
        _ = VehicleForms.CameraDepth;
    }
}
