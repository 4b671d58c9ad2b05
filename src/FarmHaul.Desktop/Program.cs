/*
 * Hands the arguments, console streams and a desktop window head to the launcher, whose result
 * becomes the exit code.
 */
using FarmHaul.Desktop.Window;
using FarmHaul.Host;

return Launcher.Run(args, Console.Out, Console.Error, new DesktopWindowHead());
