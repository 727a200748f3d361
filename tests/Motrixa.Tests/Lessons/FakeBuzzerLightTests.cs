/*
 * Puts a buzzer 10 units in front of the camera or behind it and steps the engine, to see which
 * work is skipped out of view. The phase in sumTime advances in both cases, while turning to the
 * camera and scaling the plane happen only in front.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Lessons;

public class FakeBuzzerLightTests
{
    [Theory]
    [InlineData(10f, true)]
    [InlineData(-10f, false)]
    public void A_buzzer_in_front_of_the_camera_faces_it_and_pulses_and_behind_it_only_its_phase_runs(float z, bool inFront)
    {
        var runtime = new EngineRuntime();
        var cam = new GameObject("Main Camera", typeof(Camera)) { tag = Camera.MainCameraTag };
        var light = new GameObject("Buzzer");
        light.transform.position = new Vector3(3, 0, z);
        var plane = new GameObject("Plane").transform;
        plane.SetParent(light.transform, false);
        var buzzer = light.AddComponent<FakeBuzzerLight>();
        buzzer.isBuzzer = true;
        buzzer.plane = plane;
        runtime.StepFrames(5, 1f / 64f);
        // The phase gains 10 per second: five frames of 1/64 s give 0.78125.
        Assert.Equal(5 * 10f / 64f, buzzer.sumTime, 4);
        var toCamera = Vector3.Normalize(cam.transform.position - light.transform.position);
        Assert.Equal(inFront, Vector3.Dot(light.transform.forward, toCamera) > 0.999f);
        Assert.Equal(inFront, plane.localScale.X != 1f);
        // 65 frames in all would give 10.16 without the wrap; less one full turn, that is about
        // 3.87.
        runtime.StepFrames(60, 1f / 64f);
        Assert.InRange(buzzer.sumTime, 0f, 6.2831855f);   // the phase wraps at a full turn
    }
}
