namespace Kaldris.SharedLogic.Commands;

/// <summary>Reads one command's record and calls its module method; generated per command.</summary>
public delegate object? CommandInvoker(CommandCall call);
