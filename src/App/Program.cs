/*
 * Passes the arguments to Launcher.Run, whose result becomes the process exit code.
 */
using RagdollRally.App;

return Launcher.Run(args);
