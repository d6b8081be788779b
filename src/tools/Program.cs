/*
 * Passes the arguments and console writers on; the result becomes the exit code.
 */
using Tessor.Tools;

return ToolCommandLine.Run(args, Console.Out, Console.Error);
