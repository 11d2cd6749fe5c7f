using System.Numerics;
using MechCity.Content.Meshes;
using MechCity.Content.Missions;
using MechCity.Engine;

namespace MechCity.Content.Levels;

public static partial class ControlModeRig
{
    /// <summary>The vehicle forms under "Character": roots, bodies and the car's camera.</summary>
    private sealed record Forms(GameObject bikeParent, Transform bikeBody, GameObject carParent, Transform carBody, GameObject carCamera,
        GameObject batParent, Transform batBody);

    /// <summary>
    /// The forms beside the robot: "Bike" (its body at child 2), "Car" (body at child 0) with "CarCamera", and
    /// "FlyingBat" (body at child 0). A form the scene has not built yet gets a plain body with a camera behind it,
    /// so the change can always be made.
    /// </summary>
    private static Forms FindForms(GameObject character)
    {
        Transform holder = character.transform;
        GameObject bike = Root(holder, "Bike");
        while (bike.transform.childCount < 3) PlainBody(bike.transform, bike.transform.childCount == 2 ? "BikeBody" : $"Part {bike.transform.childCount}", new Vector3(0.7f, 1.1f, 2.1f), FormPaint.Bike, bike.transform.childCount == 2);
        GameObject car = Root(holder, "Car");
        if (car.transform.childCount == 0) PlainBody(car.transform, "CarBody", new Vector3(1.9f, 1.4f, 4.2f), FormPaint.Car, withCamera: false);
        GameObject carCamera = holder.Find("CarCamera")?.gameObject ?? CarCamera(holder, car.transform.GetChild(0));
        GameObject bat = Root(holder, "FlyingBat");
        if (bat.transform.childCount == 0) PlainBody(bat.transform, "FlyingBatBody", new Vector3(3.2f, 0.9f, 2.2f), FormPaint.Bat, withCamera: true);
        return new Forms(bike, bike.transform.GetChild(2), car, car.transform.GetChild(0), carCamera, bat, bat.transform.GetChild(0));
    }

    private static GameObject Root(Transform holder, string name)
    {
        if (holder.Find(name) is { } found) return found.gameObject;
        var go = new GameObject(name);
        go.transform.SetParent(holder, false);
        go.SetActive(false);
        return go;
    }

    private enum FormPaint { Bike, Car, Bat }

    private static Transform PlainBody(Transform parent, string name, Vector3 size, FormPaint paint, bool withCamera)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        if (name.StartsWith("Part ", StringComparison.Ordinal)) return go.transform;
        var model = new GameObject("Model");
        model.transform.SetParent(go.transform, false);
        MeshRenderer renderer = model.AddComponent<MeshRenderer>();
        renderer.mesh = Shapes.Make(name, b => Shapes.BoxOnGround(b, size, 0.12f));
        renderer.sharedMaterial = new Material(name, paint switch
        {
            FormPaint.Bike => new Color(0.85f, 0.2f, 0.15f),
            FormPaint.Car => new Color(0.15f, 0.35f, 0.8f),
            _ => new Color(0.12f, 0.12f, 0.14f),
        }) { smoothness = 0.6f };
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.center = new Vector3(0f, size.Y * 0.5f, 0f);
        Rigidbody body = go.AddComponent<Rigidbody>();
        body.isKinematic = true;
        if (withCamera) ChaseCamera(go.transform);
        return go.transform;
    }

    private static void ChaseCamera(Transform body)
    {
        var cam = new GameObject("Camera");
        cam.transform.SetParent(body, false);
        cam.transform.localPosition = new Vector3(0f, 3.2f, -8f);
        cam.transform.localRotation = Quat.Euler(12f, 0f, 0f);
        cam.AddComponent<Camera>();
    }

    private static GameObject CarCamera(Transform holder, Transform carBody)
    {
        var cam = new GameObject("CarCamera");
        cam.transform.SetParent(carBody, false);
        cam.transform.localPosition = new Vector3(0f, 3.4f, -9f);
        cam.transform.localRotation = Quat.Euler(12f, 0f, 0f);
        cam.AddComponent<Camera>();
        cam.SetActive(false);
        return cam;
    }
}
