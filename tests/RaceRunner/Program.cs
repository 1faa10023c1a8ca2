// Rides one headless race and prints its outcome as one line of JSON:
//   {"level":1,"seed":3,"result":"win","place":1,"riders":6,"kills":0,"seconds":158.2,"frames":9741,"wallMs":2100}
// "seconds" is the game time from the start signal to the result; "wallMs" the real time the race's frames took.
//
// Usage: RagdollRally.RaceRunner <level: 0 for the tutorial, 1-4> <seed> [none]
//   none: the player touches nothing (the default is the scripted player of ScriptedRider.cs).
using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Storage;
using RagdollRally;
using RagdollRally.Core;
using RagdollRally.Race;
using RagdollRally.Race.Screens;
using RaceRunner;

if (args.Length < 2 || !int.TryParse(args[0], out int level) || !int.TryParse(args[1], out int seed) || level is < 0 or > 4)
{
    Console.Error.WriteLine("usage: RagdollRally.RaceRunner <level 0-4> <seed> [none]");
    return 2;
}
bool scripted = !(args.Length > 2 && args[2] == "none");
// Longer than any race: one that has not ended by then is reported as "none".
const int MaxFrames = 60 * 60 * 8;

Log.MinimumLevel = LogLevel.Warning;
GameLoop.Reset();
CollisionMatrix.Apply();
string data = Directory.CreateTempSubdirectory("rr-runner-").FullName;
Preferences.Open(data);
Rand.Seed(seed);
RaceScene.RequestedLevel = level;
GameStartup.WarmUp();
SceneManager.Register((int)SceneName.Main, nameof(SceneName.Main), RaceScene.Build);
SceneManager.LoadScene(nameof(SceneName.Main));

var rider = new ScriptedRider();
int frames = 0, startFrame = -1;
var clock = Stopwatch.StartNew();
while (frames < MaxFrames && UIManager.Instance is not { bEnd: true })
{
    if (scripted) rider.Drive();
    GameLoop.Tick(HeadlessHost.FrameTime);
    frames++;
    if (startFrame < 0 && RagdollRally.Vehicle.Controls.PlayerControl.Instance?.vehicleControl is { bStart: true }) startFrame = frames;
}
clock.Stop();

var ui = UIManager.Instance;
string result = ui is { bEnd: true } ? ui.bWin ? "win" : "lose" : "none";
float seconds = (frames - Math.Max(startFrame, 0)) * HeadlessHost.FrameTime;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{{\"level\":{level},\"seed\":{seed},\"result\":\"{result}\",\"place\":{Report.Get(RaceReport.PlaceKey) ?? 0},\"riders\":{Report.Get(RaceReport.RidersKey) ?? 0},\"kills\":{Report.Get(RaceReport.KillsKey) ?? 0},\"seconds\":{seconds:0.0},\"frames\":{frames},\"wallMs\":{clock.ElapsedMilliseconds}}}"));

GameLoop.Reset();
Preferences.Reset();
try { Directory.Delete(data, true); } catch (IOException) { }
return 0;
