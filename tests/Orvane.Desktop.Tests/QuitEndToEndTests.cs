/*
 * Drives the main menu's QUIT button through both answers to its question in one session. Cancel
 * has to come first, because yes ends the process and leaves no window to click. What the game
 * wrote is checked only after the process has exited: its trace events, the figures file named on
 * the command line and the save in the session's data folder.
 */
using System.Text.Json;
using Orvane.Desktop.Tests.Support;
using static Orvane.Desktop.Tests.Support.MenuPaths;

namespace Orvane.Desktop.Tests;

/// <summary>QUIT on the main menu in the real window: asked first, and yes ends the game as the close button does.</summary>
public sealed class QuitEndToEndTests
{
    private const string Quit = Root + "MainMenu/QuitBtn";
    private const string Message = Root + "MessageBox/BG/Text";
    private const string Cancel = Root + "MessageBox/BG/Buttons/Btn1";
    private const string Yes = Root + "MessageBox/BG/Buttons/Btn2";

    [DisplayFact]
    public void Quit_asks_first_and_yes_closes_the_window_with_the_figures_and_the_saved_data_written()
    {
        // The figures get a temporary folder of their own, apart from the session's data folder,
        // so the finally block can delete it whole.
        string stats = Path.Combine(Directory.CreateTempSubdirectory("orvane-quit-").FullName, "stats.json");
        try
        {
            // Declared inside the try, so the session is disposed before the finally block deletes
            // the folder its figures are written to.
            using var session = MatchSession.Start(1280, 720, "--stats", stats, "--trace-ui", string.Join(",", EightBall, Quit, AboutBtn, Message, Cancel, Yes));
            var menu = new MenuDriver(session);
            menu.WaitForMainMenu(TimeSpan.FromSeconds(60));
            // Last along the bottom edge, right of the others.
            Assert.True(session.RestingUiRect(Quit).X > session.RestingUiRect(AboutBtn).X, "QUIT is not right of ABOUT");
            menu.Shoot("main-with-quit", Quit, AboutBtn);

            menu.Go(Quit, "MessageBox");
            Assert.Equal("ARE YOU SURE YOU WANT TO QUIT ORVANE?", menu.Text(Message));
            menu.Shoot("quit-question", Message, Cancel, Yes);
            menu.Go(Cancel, "MainMenu");
            Assert.False(session.Game.HasExited, "cancel ended the game");

            // Asking again after the cancel also shows that the button still works once the
            // question has been dismissed.
            menu.Go(Quit, "MessageBox");
            // Pressed without naming a next screen, unlike the Go calls, since the game exits
            // here; the exit code is awaited instead.
            menu.Press(Yes);
            Assert.Equal(0, session.WaitForExit(TimeSpan.FromSeconds(20)));
            var exit = session.WaitFor("exit");
            Assert.Equal("quit", exit.GetProperty("reason").GetString());
            Assert.Contains(session.Events(), e => e.Name == "quit");
            using var figures = JsonDocument.Parse(File.ReadAllText(stats));
            Assert.True(figures.RootElement.GetProperty("menu_ms").GetDouble() > 0, "the figures were not written on the way out");
            Assert.True(File.Exists(Path.Combine(session.DataDir, "save.dat")), "the saved data was not written");
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(stats)!, recursive: true);
        }
    }
}
