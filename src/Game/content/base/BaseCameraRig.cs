using System.Numerics;
using Engine;

/// <summary>The base's camera and light: the main camera following the player, the scripted shot cameras and the sun.</summary>
public static class BaseCameraRig
{
    public static void Build()
    {
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = BaseLayout.CameraFieldOfView;
        camera.Background = Palette.Sky;
        var player = SceneObject.Find("Player")!.Transform;
        cam.Transform.Position = player.Position + BaseLayout.CameraOffset;
        cam.Transform.EulerAngles = new Vector3(BaseLayout.CameraPitch, 0, 0);
        var framing = BaseCameraFraming.Add(cam, camera, player);
        // The follow driver goes on before the brain, so in the after-frame pass the brain sees where it moved.
        var follow = cam.AddComponent<CameraFollowDriver>();
        follow.followMode = CameraFollowMode.AfterFrame;
        follow.cameraTrans = cam.Transform;
        follow.followTarget = player;
        follow.followOffset = BaseLayout.CameraOffset;
        follow.followSpeed = 5f;
        framing.driver = follow;
        // Blends last as long as a shot takes to reach its camera, so its callback finds the view there.
        cam.AddComponent<Engine.Cameras.CameraBrain>().BlendTime = CameraManager.ReachTime;

        // Shot cameras look north like the normal view, so the joystick keeps its sense during a shot.
        var manager = new SceneObject("CameraManager").AddComponent<CameraManager>();
        var shots = SceneObject.CreateChild("ShotCameras", manager.Transform).Transform;
        SceneObject Shot(string name, Vector3 lookAt, float height, float back, float fov = 42f)
        {
            var o = SceneObject.CreateChild(name, shots);
            o.Transform.Position = lookAt + new Vector3(0, height, -back);
            o.Transform.LookAt(lookAt);
            o.AddComponent<Engine.Cameras.VirtualCamera>().FieldOfView = fov;
            o.SetActive(false);
            return o;
        }
        var front = BaseLayout.FrontLine;
        manager.levelComplete = Shot("LevelCompleteCamera", front, 16, 14, 48);
        manager.firstSoldierDieCame = Shot("FirstSoldierDieCamera", front, 7, 7);
        manager.firstArtillery = Shot("FirstArtilleryCamera", front + new Vector3(-4, 0, 0), 8, 8);
        manager.firstAirForce = Shot("FirstAirForceCamera", front + new Vector3(4, 2, 0), 9, 9);
        manager.enemyFlag = Shot("EnemyFlagCamera", front + new Vector3(0, 0, 8), 8, 8);
        manager.myFlag = Shot("MyFlagCamera", front + new Vector3(0, 0, -3), 7, 7);
        manager.nuclearDetonatingDevice = Shot("NuclearDeviceCamera", front + new Vector3(0, 0, 6), 22, 18, 55);
        manager.enterNavalBattle = Shot("EnterNavalBattleCamera", front, 18, 16, 50);
        manager.firstAirDrop = Shot("FirstAirDropCamera", BaseLayout.AirDropFood + new Vector3(0, 2, 0), 9, 9);
        manager.car = Shot("CarCamera", MissionLayout.ParkedCentre + new Vector3(-1.5f, 0, 1f), 14, 13, 48);
        // The truck ride is seen from high over the yard: the base packing away, the truck where the camp stood, the front beyond.
        manager.carMove = Shot("CarMoveCamera", BaseLayout.BaseCamp + new Vector3(0, 0, -3), 24, 19, 50);

        // Every station that unlocks later gets a look at the whole of it as it appears; cost boxes and pads do not.
        var stations = SceneObject.Find(BaseSceneBuilder.UnlockObjectsPath)!.Transform;
        for (int i = 0; i < stations.ChildCount; i++)
        {
            var s = stations.GetChild(i);
            var station = s.SceneObject.GetComponent<UnlockObjectBaseBehaviour>();
            if (station == null || s.Name.StartsWith("CostBox_", StringComparison.Ordinal) || s.Name is "TrashCan" or "UpgradePad") continue;
            station.unlockZoomInCamera = BaseCameraFraming.StationShot(shots, "Unlock_" + s.Name, s, framing);
        }

        var sun = new SceneObject("Directional Light");
        var light = sun.AddComponent<DirectionalLight>();
        light.Intensity = 1.05f;
        sun.Transform.EulerAngles = new Vector3(52, -35, 0);
    }
}
