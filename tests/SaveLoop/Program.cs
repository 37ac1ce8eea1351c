using System.Globalization;
using Engine.Diagnostics;
using Engine.Hosting;
using TrainDefense.Manager;
using TrainDefense.Structure.Player;
using TrainDefense.Structure.VehicleGun;

// Saves the save record over and over in the folder given, the gold counting up from what is stored,
// and writes each gold value to stdout once its save has returned. The parent kills it at a random
// moment and checks that the stored save still reads, holding the last value written here (or the one
// in flight, had it landed).
Log.ConsoleEnabled = false;
using var host = new HeadlessHost(new HostOptions { PreferencesFolder = args[0], Seed = 1 });
var cart = new CartJson();
if (!cart.Load() || cart.Player is null)
{
    cart = new CartJson { Player = new Player() };
}

// A save of the game's own size, so a kill can land inside a write.
for (var i = cart.VehicleGunModels.Count; i < 40; i++)
{
    cart.VehicleGunModels.Add(new VehicleGunModel { ID = 100 + i, Name = "Gun " + i.ToString(CultureInfo.InvariantCulture), Describe = new string('d', 200) });
}

var stdout = Console.Out;
for (var gold = cart.Player!.Gold + 1; ; gold++)
{
    cart.Player.Gold = gold;
    cart.Save();
    stdout.WriteLine(gold.ToString(CultureInfo.InvariantCulture));
    stdout.Flush();
}
