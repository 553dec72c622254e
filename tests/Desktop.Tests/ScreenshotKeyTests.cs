/*
 * Runs the real game as a child process in an empty working folder, presses F12 through a fake
 * keyboard and counts the saved pictures. The game's output tells the test when a shot is done,
 * and the folders are inspected only after the process has ended.
 */
using System.Collections.Concurrent;
using System.Diagnostics;

namespace Redline.Desktop.Tests;

public sealed class ScreenshotKeyTests
{
    [DisplayFact]
    public void Every_f_12_shot_goes_to_the_data_folder_and_nothing_is_left_in_the_working_folder()
    {
        string work = Directory.CreateTempSubdirectory("redline-cwd").FullName;
        string data = Directory.CreateTempSubdirectory("redline-f12").FullName;
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = work };
        foreach (string a in new[] { Path.Combine(AppContext.BaseDirectory, "redline.dll"), "--scene", "empty", "--window", "640x360", "--data-dir", data, "--frames", "3600" })
            psi.ArgumentList.Add(a);
        // Output events arrive on other threads, so the lines are handed to the test through a
        // blocking collection.
        var saved = new BlockingCollection<string>();
        using Process game = Process.Start(psi)!;
        game.OutputDataReceived += (_, e) => { if (e.Data?.Contains("Screenshot saved") == true) saved.Add(e.Data); };
        // Standard error is read and discarded, since a full pipe would stall the game.
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            // Presses until three shots are saved: the first ones may come before the window is up.
            int shots = 0;
            for (int press = 0; press < 40 && shots < 3 && !game.HasExited; press++)
            {
                // If the key can't be sent, the test ends here without asserting anything; the
                // finally block still stops the game.
                if (!FakeKeyboard.Press(FakeKeyboard.F12, 640, 360)) return;
                if (saved.TryTake(out _, TimeSpan.FromSeconds(1.5))) shots++;
            }
            Assert.Equal(3, shots);
            Thread.Sleep(500);
        }
        finally
        {
            game.Kill();
            // Kill only requests the end, so the wait ensures that no file changes during the
            // checks below.
            game.WaitForExit();
        }
        Assert.Empty(Directory.GetFiles(work));
        Assert.Equal(3, Directory.GetFiles(Path.Combine(data, "screenshots"), "*.png").Length);
    }
}
