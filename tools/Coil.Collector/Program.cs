/*
 * Parses the arguments, runs the collector's command and exits with its result.
 */
using Coil.Collector;

return await CollectorCommand.Create().Parse(args).InvokeAsync();
