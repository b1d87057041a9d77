require('rawset').key(0 / 0)
