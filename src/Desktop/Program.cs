using KaijuTown.Desktop;
using KaijuTown.Desktop.Ads;
using KaijuTown.Game.Scenes;

// kaijutown: the desktop game. Everything, including the build list, runs inside DesktopApp's guard.
return DesktopApp.Run(args, BuildList.Create, AdsWiring.Install);
