using Engine;
using RagdollRally.App;

return Launcher.Main(args);
