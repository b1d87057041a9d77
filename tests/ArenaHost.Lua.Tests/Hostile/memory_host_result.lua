-- A host result larger than what is left: the call fails as it returns.
local big = Arena.Fixtures.Calculator.Bytes(100 * 1024 * 1024)
