/*
 * Builds one canvas holding several kinds of control, an animator and fifty looping tweens, then
 * plays a scripted pointer over it and compares the thread's allocated-byte counter before and
 * after a stretch of frames. The local Frame function serves both the warm-up and the measured
 * loop, so both follow the same script. The fixture has to come first, because it starts the fresh
 * runtime in which the objects are then built.
 */
using System.Numerics;
using Flicker.Engine.Animation;
using Flicker.Engine.Core;
using Flicker.Engine.Tweening;
using Flicker.Engine.UI;
using static Flicker.Engine.Tests.UI.UiFixture;

namespace Flicker.Engine.Tests.UI;

public class SteadyFrameTests
{
    [Fact]
    public void A_busy_interface_allocates_nothing_per_frame_once_warm()
    {
        var f = new UiFixture();
        var canvas = Canvas();
        Box("play", canvas, 640, 360, 200, 80).AddComponent<Button>();
        Box("volume", canvas, 640, 200, 400, 20).AddComponent<Slider>();
        Box("theme", canvas, 640, 100, 40, 40).AddComponent<Toggle>();
        Box("label", canvas, 640, 600, 300, 40, image: false).AddComponent<Text>().Value = "Level 3";
        Box(Joystick.MoveJoystickName, canvas, 150, 150, 200, 200, image: false).AddComponent<Joystick>();
        var flash = Box(Joystick.FlashJoystickName, canvas, 1130, 150, 200, 200, image: false).AddComponent<Joystick>();
        flash.AimOrigin = () => new Vector2(640, 360);
        var controller = new AnimatorController();
        controller.AddState("Idle");
        controller.AddState("Game");
        controller.AddTransition("Idle", "Game", "isGame", true);
        canvas.AddComponent<Animator>().Controller = controller;
        for (var i = 0; i < 50; i++)
            Tween.MoveLocalY(new SceneObject($"coin {i}"), 0.5f, 2.5f).SetLoop(LoopType.PingPong);

        // The pointer sweeps over the controls and the game view, pressing and releasing.
        void Frame(int i)
        {
            // The pointer moves one pixel a frame, so it enters the play button (x from 540 to
            // 740) at frame 440, inside the measured stretch.
            f.Input.SetPointer(new Vector2(100 + i % 1000, 360));
            // Held from frame 0 to 9, released from 10 to 19, then pressed again at 20.
            if (i % 20 == 0) f.Input.HoldButton("Fire");
            if (i % 20 == 10) f.Input.ReleaseButton("Fire");
            f.Runtime.RunFrame(Dt);
        }

        for (var i = 0; i < 200; i++) Frame(i);
        // The 200 frames before this reading absorb one-time costs such as first-use buffers.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 200; i < 600; i++) Frame(i);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Under 3 bytes a frame: a single small object allocated each frame would already exceed
        // it.
        Assert.True(allocated < 1024, $"{allocated} bytes allocated over 400 frames");
    }
}
