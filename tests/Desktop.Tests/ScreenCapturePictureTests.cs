/*
 * Checks that a screen capture holds the camera's picture without the UI, and that a second
 * capture to the same path is refused. A capture is requested first and a frame drawn after it, by
 * the end of which the callback must have answered: null for success, otherwise a message.
 * Everything is written below a temporary folder that is deleted at the end.
 */
using Raylib_cs;
using Redline.Engine.Rendering;
using EColor = Redline.Engine.Mathematics.Color;
using ERect = Redline.Engine.Mathematics.Rect;
using EVector3 = Redline.Engine.Mathematics.Vector3;
using UiDrawCommand = Redline.Engine.UI.UiDrawCommand;
using UiDrawKind = Redline.Engine.UI.UiDrawKind;
using UiDrawList = Redline.Engine.UI.UiDrawList;

namespace Redline.Desktop.Tests;

public sealed class ScreenCapturePictureTests
{
    [DisplayFact]
    public void A_capture_writes_the_cameras_picture_without_the_ui_and_never_over_a_file()
    {
        string dir = Directory.CreateTempSubdirectory("redline-capture").FullName;
        try
        {
            using var f = new RenderFixture();
            RenderFixture.Camera(EVector3.zero, new EVector3(0f, 0f, 1f), EColor.blue);
            var list = new UiDrawList();
            list.Add(new UiDrawCommand(UiDrawKind.Rect, new ERect(0, 0, RenderFixture.Width, RenderFixture.Height), EColor.red));
            // The UI paints the whole window red over a blue camera, so any sampled pixel reveals
            // whether it got into the capture.
            f.backend.uiSource = () => list;
            // Only the parent folder exists at this point, so the capture has to create "shots"
            // itself.
            string path = Path.Combine(dir, "shots", "photo-0001.png");
            var answers = new List<string?>();
            ScreenCapture.CaptureScreenshot(path, answers.Add);
            f.Frame();

            Assert.Equal(new string?[] { null }, answers);
            Image img = Raylib.LoadImage(path);
            Assert.Equal((RenderFixture.Width, RenderFixture.Height), (img.Width, img.Height));
            Color c = Raylib.GetImageColor(img, 10, 10);
            Raylib.UnloadImage(img);
            Assert.True(c.B > 200 && c.R < 40, $"the picture is the camera's blue, not the UI's red: {c}");

            long length = new FileInfo(path).Length;
            ScreenCapture.CaptureScreenshot(path, answers.Add);
            f.Frame();
            Assert.Equal(path + " already exists", answers[1]);
            Assert.Equal(length, new FileInfo(path).Length);
            // The folder must hold just the one picture, with no renamed second copy or leftover
            // working file.
            Assert.Equal(new[] { "photo-0001.png" }, Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
        }
        finally { Directory.Delete(dir, true); }
    }
}
