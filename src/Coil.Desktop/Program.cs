/*
 * Hands the arguments and the shipped scene setup to LaunchCommand, whose result becomes the
 * process's exit code.
 */
using Coil.Content;
using Coil.Desktop.Hosting;

return LaunchCommand.Run(args, ShippedContent.SetUp);
