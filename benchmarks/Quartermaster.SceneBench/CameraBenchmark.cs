/*
 * Finds the camera's cost by measuring the same small scene twice, without and with the camera
 * set-up, and subtracting. FrameCost makes a fresh world for each case, steps it until it has
 * settled, then times it and counts allocations in separate passes. Walker moves the player in
 * both cases and the shot in the second.
 */
using System.Numerics;
using Engine;
using Engine.Cameras;

namespace Quartermaster.SceneBench;

/// <summary>Measures the camera's per-frame work: following, blending to a moving shot, and many billboards.</summary>
public static class CameraBenchmark
{
    private const int Frames = 3000;
    private const int Labels = 200;

    private sealed class Walker : Script
    {
        public Vector3 velocity;
        protected override void OnFrame() => Transform.Position += velocity * Time.DeltaTime;
    }

    public static void Run(TextWriter o)
    {
        double empty = FrameCost(withCamera: false, o);
        double busy = FrameCost(withCamera: true, o);
        // FrameCost returns nanoseconds, hence the division by 1000. The walking player is in both
        // runs, so its cost cancels out.
        o.WriteLine($"frame cost attributable to the camera: {(busy - empty) / 1000:0.00} µs");
    }

    private static double FrameCost(bool withCamera, TextWriter o)
    {
        using var host = new EngineHost(new WorldOptions { LogToConsole = false });
        var player = new SceneObject("Player");
        player.AddComponent<Walker>().velocity = new Vector3(1, 0, 0.5f);
        CameraBrain? brain = null;
        if (withCamera)
        {
            var cam = new SceneObject("Main Camera");
            cam.AddComponent<Camera>();
            var follow = cam.AddComponent<CameraFollowDriver>();
            follow.followMode = CameraFollowMode.AfterFrame;
            follow.followTarget = player.Transform;
            follow.followOffset = new Vector3(0, 13.5f, -9.5f);
            brain = cam.AddComponent<CameraBrain>();
            // The same length is passed to AddPlayCamera below. It must outlast the 300 settling
            // frames, the five timed runs and the allocation pass, or part of the measurement
            // would show no blend; the printed IsBlending lets a reader check this at the end.
            brain.BlendTime = 1e6f; // blending for the whole run
            for (int i = 0; i < Labels; i++)
            {
                var label = new SceneObject("Label");
                // The labels stand in rows of 20: label 45 is at x = 5, z = 2.
                label.Transform.Position = new Vector3(i % 20, 1, i / 20);
                label.AddComponent<LookForCamera>();
            }
            var shot = new SceneObject("Shot");
            shot.SetActive(false);
            shot.AddComponent<VirtualCamera>();
            shot.AddComponent<Walker>().velocity = new Vector3(0, 0, -1);
            CameraManager.YInstance.AddPlayCamera(shot, null, 1e6f);
        }
        host.StepFrames(300);

        // One call of the action steps 3000 frames, so ops is Frames and the result is the cost of
        // one frame.
        double perFrame = Benchmarks.NanosPerOp(Frames, () => host.StepFrames(Frames));
        long bytes = Benchmarks.BytesAllocated(() => host.StepFrames(Frames));
        string what = withCamera ? $"frame with follow, a blend to a moving shot and {Labels} billboards (blending: {brain!.IsBlending})" : "frame without a camera";
        o.WriteLine($"{what}: {perFrame / 1000:0.00} µs, {bytes / (double)Frames:0.##} bytes allocated a frame");
        return perFrame;
    }
}
