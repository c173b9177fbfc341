// Writes preference values in a loop until killed; the kill test reopens the store and checks what survived.
Console.Error.WriteLine("Coil.PrefsWriter: the preference writer is not built yet.");
return 1;
